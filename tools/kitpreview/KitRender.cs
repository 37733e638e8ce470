using System.Numerics;
using Trellix.Desktop;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Render;

namespace Trellix.Tools.KitPreview;

/// <summary>One kit in a headless scene, recorded by a camera over it and drawn by the game's tessellator.</summary>
public static class KitRender
{
    public const float Below = 4f, Above = 8.5f, Margin = 1.5f;
    const int Supersample = 2;

    public static Canvas Render(KitTemplate template, int ppu)
    {
        var host = new HeadlessHost(recordDraws: true);
        host.RenderSystem.Culling = false;
        var def = template.Definition;
        // The kit's hazards as they stand when it is laid, those behind trigger zones too.
        ObstacleManager.instance = null;
        HazardRegistry.Fill(host.Scene.CreateEntity("ObstacleManager").AddBehaviour<ObstacleManager>());
        var kit = host.Scene.Instantiate(template);
        ShowCoins(host.Scene, kit);
        foreach (var anchor in kit.GetBehavioursInChildren<ObstacleSpawner>()) anchor.SpawnObject();
        host.Scene.CreateEntity("Paths").AddBehaviour<KitPaths>().kit = def;
        float left = -Margin, right = def.endPoint.X + Margin;
        var cam = host.Scene.CreateEntity("Main Camera");
        cam.tag = "MainCamera";
        cam.transform.position = new Vector3((left + right) * 0.5f, (Above - Below) * 0.5f, -10f);
        var camera = cam.AddBehaviour<Camera>();
        camera.orthographicSize = (Above + Below) * 0.5f;
        camera.aspect = (right - left) / (Above + Below);
        host.Run(30);
        var list = host.Renderer.ListFor(camera) ?? throw new InvalidOperationException("nothing recorded");

        int scale = ppu * Supersample;
        var canvas = new Canvas((int)MathF.Ceiling((right - left) * scale), (int)MathF.Ceiling((Above + Below) * scale));
        Sky(canvas, def.area);
        var toPixels = new Matrix3x2(scale, 0, 0, -scale, -left * scale, Above * scale);
        var tess = new Tessellator(canvas);
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list.Sorted(i);
            if (c.kind is DrawKind.Text or DrawKind.Blit || c.space != DrawSpace.World) continue;
            canvas.Blend = c.blend;
            tess.Draw(c, list, toPixels);
        }
        canvas.Blend = BlendMode.Alpha;
        var picture = canvas.Downsample(Supersample);
        PixelFont.Draw(picture, def.name, 6, 6, 2, new Color(1f, 1f, 1f, 1f));
        return picture;
    }

    // No controller hands out coins here: put one on each place a coin would go, and draw the
    // curves of coin rows faintly so a designer sees the arc the coins follow.
    static void ShowCoins(Scene scene, Entity kit)
    {
        var rows = new List<CoinSpline>();
        kit.GetBehavioursInChildren(rows);
        foreach (var row in rows)
        {
            row.drawCurve();
            var line = row.entity.AddBehaviour<ShapeRenderer>();
            line.sortingOrder = 5;
            line.Add(Shape.Polyline([.. row.pts], 0.05f, new Color(1f, 0.9f, 0.4f, 0.45f)));
            int n = Math.Max(2, row.coinsToSpawnOnSpline);
            for (int i = 0; i < n; i++) scene.Instantiate(CoinTemplates.Coin, null, row.GetPointOnCurve(i / (float)(n - 1)));
        }
        var scorers = new List<GroundScorer>();
        kit.GetBehavioursInChildren(scorers);
        foreach (var s in scorers)
            if (s.Coin is { } place && s.coinChance > 0) scene.Instantiate(CoinTemplates.Coin, null, place.transform.position);
    }

    // The game's sky sits behind the course; a plain gradient per area stands in for it here.
    static void Sky(Canvas canvas, string area)
    {
        switch (area)
        {
            case "cave": canvas.Fill(Color.FromHex("#6E8FA8"), Color.FromHex("#B9D6C9")); break;
            case "underwater": canvas.Fill(Color.FromHex("#7FC4D8"), Color.FromHex("#C8E9E0")); break;
            default: canvas.Fill(Color.FromHex("#8CC9E8"), Color.FromHex("#D8F0E4")); break;
        }
    }
}
