/*
 * Records what single renderers put into a draw list and checks it against the camera's view, with
 * no image compared. A test builds a RoundFixture, sets sky textures, canopy position or wall
 * boxes on its scene, then records one renderer into a fresh DrawList and reads back commands,
 * vertices and colours. Walls are OpaqueBackdrop behaviours placed around Camera.main's view,
 * usually followed by a step before anything is recorded. The last tests ask BackdropOcclusion
 * which area lies at a point, and look at the foliage's colours inside a cave.
 */
using Trellix.Game.Tests.Round;
using Trellix.Platform.Render;

namespace Trellix.Game.Tests.Art;

/// <summary>The backdrop leaves out what cannot be seen, and draws the rest as before.</summary>
public class BackdropDrawTests
{
    /// <summary>
    /// Each call fills a new list, so the result holds this renderer's commands alone. The commands
    /// are all that comes back: tests that need positions or texture coordinates keep the DrawList
    /// itself, because vertexStart and vertexCount index into it.
    /// </summary>
    static List<DrawCommand> Record(Renderer r)
    {
        var list = new DrawList();
        list.SetState(0, 0, DrawSpace.World, Matrix3x2.Identity);
        r.Record(list, Camera.main!);
        var commands = new List<DrawCommand>();
        for (int i = 0; i < list.Count; i++) commands.Add(list[i]);
        return commands;
    }

    /// <summary>
    /// Without hills there is no skyline to stop at, and without a canopy row no trunk columns to
    /// leave out. That is what lets callers expect one whole layer. The scene's own sky is changed,
    /// so a later lookup in the same fixture gets the altered one.
    /// </summary>
    static SkyRenderer PlainSky(RoundFixture f)
    {
        var sky = f.host.Scene.FindFirst<SkyRenderer>()!;
        sky.hills = null;
        sky.canopyRow = null;
        return sky;
    }

    /// <summary>
    /// The rows separate the cases where one tile can be drawn as it is (both the same, or a blend
    /// of 0 or 1) from 0.3, where two different tiles really have to be mixed.
    /// </summary>
    public static TheoryData<bool, float> SkyCases => new()
    {
        // second tile differs?, blend
        { false, 0.5f },
        { true, 0f },
        { true, 0.3f },
        { true, 1f },
    };

    [Theory]
    [MemberData(nameof(SkyCases))]
    public void The_sky_is_one_opaque_layer_showing_the_tiles_as_blended(bool differs, float blend)
    {
        using var f = new RoundFixture();
        var sky = PlainSky(f);
        var a = ArtTextures.SkyGradient(Color.white, Color.black);
        // Equal tiles are the very same texture object here, not two with equal pixels.
        var b = differs ? ArtTextures.SkyGradient(Color.FromHex("#204080"), Color.FromHex("#F0C060")) : a;
        sky.skyMaterial!.SetTexture("_FrontTex", a);
        sky.skyMaterial.SetTexture("_FrontTex2", b);
        sky.skyMaterial.SetFloat("_Blend", blend);
        var drawn = Record(sky);
        var layer = Assert.Single(drawn);
        Assert.Equal(BlendMode.Opaque, layer.blend);
        // In these cases the layer must carry the given tile itself, not a mixed copy. With equal
        // tiles b is a, so the choice by blend makes no difference.
        if (!differs || blend is 0f or 1f) Assert.Same(blend >= 1f ? b : a, layer.texture);
        // Every row shows what the second tile blended over the first by that much would.
        var shown = Assert.IsType<Texture2D>(layer.texture);
        // Every seventh row of column 0 is sampled, which covers the gradient from bottom to top
        // without reading each pixel.
        for (int y = 0; y < a.height; y += 7)
        {
            var want = Color.Lerp(a.GetPixel(0, y), b.GetPixel(0, y), blend);
            var got = shown.GetPixel(0, y);
            // Within the 255th a blended draw rounds to.
            Assert.InRange(MathF.Max(MathF.Abs(want.r - got.r), MathF.Max(MathF.Abs(want.g - got.g), MathF.Abs(want.b - got.b))), 0f, 1f / 255f);
        }
    }

    [Fact]
    public void The_sky_mix_follows_the_blend_as_it_moves()
    {
        using var f = new RoundFixture();
        var sky = PlainSky(f);
        var a = ArtTextures.SkyGradient(Color.white, Color.white);
        var b = ArtTextures.SkyGradient(Color.black, Color.black);
        sky.skyMaterial!.SetTexture("_FrontTex", a);
        sky.skyMaterial.SetTexture("_FrontTex2", b);
        // White under black leaves a red of 1 - blend: 0.8, then 0.4, then 0.8 again. Going back
        // to 0.2 shows that the mix follows the blend down as well as up, and that a result kept
        // from 0.6 is not shown again.
        foreach (float blend in new[] { 0.2f, 0.6f, 0.2f })
        {
            sky.skyMaterial.SetFloat("_Blend", blend);
            var shown = (Texture2D)Record(sky)[0].texture!;
            Assert.Equal(1f - blend, shown.GetPixel(0, 5).r, 2);
        }
    }

    [Fact]
    public void The_sky_stops_under_the_hills_skyline_with_its_gradient_cut_to_match()
    {
        using var f = new RoundFixture();
        // The uncut sky is recorded first, as the measure for the cut one. In its shape, Y is the
        // bottom and W the height. PlainSky also clears the canopy row, which stays cleared, so
        // the hills set below are the only thing that shapes the sky.
        var full = Record(PlainSky(f))[0];
        var sky = f.host.Scene.FindFirst<SkyRenderer>()!;
        var hills = f.host.Scene.FindFirst<SceneryLayer>()!;
        Assert.Equal(SceneryLayer.Kind.Hills, hills.kind);
        sky.hills = hills;
        var a = ArtTextures.SkyGradient(Color.white, Color.black);
        var b = ArtTextures.SkyGradient(Color.black, Color.white);
        sky.skyMaterial!.SetTexture("_FrontTex", a);
        sky.skyMaterial.SetTexture("_FrontTex2", b);
        sky.skyMaterial.SetFloat("_Blend", 0.5f);
        var view = Camera.main!.viewBounds;
        var skyline = new Vector2[SceneryLayer.MaxSkyline];
        // The skyline is asked for 2 units past both sides of the view, so that strip corners
        // lying a little outside the view still have hill heights to compare with.
        int points = hills.Skyline(view.min.X - 2f, view.max.X + 2f, skyline);
        // Finds the first skyline point at or right of x and interpolates from the point before
        // it. Between (0, 2) and (4, 4), x = 1 gives a quarter of the way, 2.5. Right of the last
        // point the height stays at that point's. This relies on the points running from left to
        // right.
        float HillTop(float x)
        {
            for (int i = 1; i < points; i++)
                if (x <= skyline[i].X) return float.Lerp(skyline[i - 1].Y, skyline[i].Y, (x - skyline[i - 1].X) / (skyline[i].X - skyline[i - 1].X));
            return skyline[points - 1].Y;
        }
        var list = new DrawList();
        list.SetState(0, 0, DrawSpace.World, Matrix3x2.Identity);
        sky.Record(list, Camera.main!);
        Assert.Equal(1, list.Count);
        var strip = list[0];
        Assert.Equal((DrawKind.TriangleStrip, BlendMode.Opaque), (strip.kind, strip.blend));
        // The two gradients run opposite ways, so at an end row white meets black and half of each
        // gives 0.5.
        Assert.Equal(0.5f, ((Texture2D)strip.texture!).GetPixel(0, 0).r, 2); // the two tiles mixed
        var pos = list.Positions.Slice(strip.vertexStart, strip.vertexCount);
        // Positions and texture coordinates share their indices. A corner at height y must have v
        // = (y - bottom) / height of the full sky: with a bottom of -5 and a height of 10, y = -2
        // needs v = 0.3. Otherwise the gradient would be squeezed into the shorter strip.
        var uv = list.Uvs.Slice(strip.vertexStart, strip.vertexCount);
        float lowest = hills.LowestTop(view.min.X - 2f, view.max.X + 2f);
        Assert.True(pos[0].X <= view.min.X && pos[^1].X >= view.max.X, "the strip spans the view");
        // Vertices come in pairs from left to right, the bottom one at i and the top one at i + 1,
        // hence the step of two.
        for (int i = 0; i < pos.Length; i += 2)
        {
            // Bottom edge: under the skyline at its own points and halfway to the next, never far below.
            Assert.True(pos[i].Y <= HillTop(pos[i].X), $"bottom {i} above the hills");
            // Both ends of an edge can lie under the hills while its middle rises above a dip
            // between them, so the midpoint is tested too.
            if (i + 2 < pos.Length) Assert.True((pos[i].Y + pos[i + 2].Y) / 2f <= HillTop((pos[i].X + pos[i + 2].X) / 2f), $"edge after {i} above the hills");
            Assert.True(pos[i].Y >= lowest - 0.3f, $"bottom {i} far under the hills");
            Assert.Equal(full.shape.Y + full.shape.W, pos[i + 1].Y, 3); // the top stays the view's
            // Each corner shows the texture row the full sky showed there.
            for (int k = i; k <= i + 1; k++) Assert.Equal((pos[k].Y - full.shape.Y) / full.shape.W, uv[k].Y, 3);
        }
    }

    [Fact]
    public void The_sky_leaves_out_the_columns_behind_the_canopy_trunks()
    {
        using var f = new RoundFixture();
        f.Step(); // the canopy row lays its tiles on its first frame
        var sky = f.host.Scene.FindFirst<SkyRenderer>()!;
        // At the start the row begins inside the view; moved left, its leaves span the view.
        sky.canopyRow!.transform.position += new Vector3(-6f, 0f, 0f);
        var view = Camera.main!.viewBounds;
        // In each trunk X is the left edge and Y the right edge, both world x values despite the
        // second one's name.
        var trunks = new List<System.Numerics.Vector4>();
        var tiles = new List<CanopyTileArt>();
        f.host.Scene.FindAll(tiles);
        // Reused for every tile. The vectors are values, so those added to the list are not
        // changed by the next call.
        var buffer = new System.Numerics.Vector4[2];
        foreach (var tile in tiles)
        {
            int n = tile.SolidTrunks(buffer);
            for (int i = 0; i < n; i++) trunks.Add(buffer[i]);
        }
        // With no trunk in view, the checks on gaps below would have nothing to prove.
        Assert.Contains(trunks, t => t.Y > view.min.X && t.X < view.max.X);
        var list = new DrawList();
        list.SetState(0, 0, DrawSpace.World, Matrix3x2.Identity);
        sky.Record(list, Camera.main!);
        var spans = new List<(float x0, float x1)>();
        for (int c = 0; c < list.Count; c++)
        {
            // Only strips are measured. Their first vertex lies on the left end and their last on
            // the right.
            if (list[c].kind != DrawKind.TriangleStrip) continue;
            var pos = list.Positions.Slice(list[c].vertexStart, list[c].vertexCount);
            spans.Add((pos[0].X, pos[^1].X));
        }
        Assert.True(spans.Count > 1, "the sky under the leaves comes in pieces");
        float left = spans.Min(s => s.x0), right = spans.Max(s => s.x1);
        // Trunks reaching past the outermost pieces are skipped, since they have no sky on both
        // sides to check.
        foreach (var t in trunks.Where(t => t.X > left && t.Y < right))
        {
            // Nothing drawn inside the trunk, and the sky comes right up to it on both sides.
            Assert.DoesNotContain(spans, s => s.x0 < t.Y - 0.01f && s.x1 > t.X + 0.01f);
            Assert.Contains(spans, s => MathF.Abs(s.x1 - t.X) < 0.01f || t.X < s.x0);
            Assert.Contains(spans, s => MathF.Abs(s.x0 - t.Y) < 0.01f || t.Y > s.x1);
        }
        // Between the pieces there is only trunk.
        spans.Sort();
        // Tuples sort by x0 first, so i - 1 and i are neighbours. One trunk alone has to cover
        // each gap: pieces ending at 3 and starting at 4 need a trunk from 3.01 or less to 3.99 or
        // more.
        for (int i = 1; i < spans.Count; i++)
            Assert.Contains(trunks, t => t.X <= spans[i - 1].x1 + 0.01f && t.Y >= spans[i].x0 - 0.01f);
    }

    [Theory]
    [InlineData(true)]  // a cave's mouth ahead
    [InlineData(false)] // its far end behind
    public void A_wall_over_part_of_the_view_hides_the_scenery_behind_only_that_part(bool wallOnRight)
    {
        using var f = new RoundFixture();
        f.Step();
        var view = Camera.main!.viewBounds;
        // The wall's one edge inside the view lies 3 units off the centre. Its other three sides
        // reach past the view, so nothing shows above, below or behind it.
        float edge = view.center.X + (wallOnRight ? 3f : -3f);
        var wall = f.host.Scene.CreateEntity("Wall").AddBehaviour<OpaqueBackdrop>();
        wall.min = new Vector2(wallOnRight ? edge : view.min.X - 5f, view.min.Y - 1f);
        wall.max = new Vector2(wallOnRight ? view.max.X + 5f : edge, view.max.Y + 1f);
        f.Step();
        var drawn = new List<Renderer> { f.host.Scene.FindFirst<SkyRenderer>()! };
        var layers = new List<SceneryLayer>();
        f.host.Scene.FindAll(layers);
        // Foliage is left out because a backdrop does not hide it, as the next test also expects.
        drawn.AddRange(layers.Where(l => l.kind != SceneryLayer.Kind.Foliage));
        foreach (var r in drawn)
        {
            var list = new DrawList();
            list.SetState(0, 0, DrawSpace.World, Matrix3x2.Identity);
            r.Record(list, Camera.main!);
            // Starting from the opposite extremes lets the first x replace both. A layer that
            // draws nothing measurable keeps them and fails the range check below.
            float lo = float.MaxValue, hi = float.MinValue;
            for (int c = 0; c < list.Count; c++)
            {
                var cmd = list[c];
                if (cmd.staticGroup >= 0) continue; // cached chunks of trees draw whole
                // Commands with vertices are measured by their positions, the others by their
                // shape, where X is the left side and Z the width.
                if (cmd.vertexCount > 0)
                    foreach (var p in list.Positions.Slice(cmd.vertexStart, cmd.vertexCount)) { lo = MathF.Min(lo, p.X); hi = MathF.Max(hi, p.X); }
                else { lo = MathF.Min(lo, cmd.shape.X); hi = MathF.Max(hi, cmd.shape.X + cmd.shape.Z); }
            }
            // Up to the wall's edge (a little into it, no seam) and not beyond; the open side still drawn.
            if (wallOnRight)
            {
                Assert.InRange(hi, edge, edge + 0.1f);
                Assert.True(lo <= view.min.X, $"{r.entity.name} starts at {lo}");
            }
            else
            {
                Assert.InRange(lo, edge - 0.1f, edge);
                Assert.True(hi >= view.max.X, $"{r.entity.name} ends at {hi}");
            }
        }
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_cave_wall_that_fills_the_view_hides_the_scenery_behind_it(bool coversView, int skyBlitsAtLeast)
    {
        using var f = new RoundFixture();
        var sky = PlainSky(f);
        var view = Camera.main!.viewBounds;
        var wall = f.host.Scene.CreateEntity("Wall").AddBehaviour<OpaqueBackdrop>();
        wall.min = new Vector2(view.min.X - 1f, view.min.Y - 1f);
        // Short of the right edge by a little: the jungle still shows there.
        wall.max = new Vector2(coversView ? view.max.X + 1f : view.max.X - 0.5f, view.max.Y + 1f);
        f.Step();
        // For the covering wall the minimum is 0 and holds for any count, so the next check is the
        // one that decides that case.
        Assert.True(Record(sky).Count >= skyBlitsAtLeast);
        if (coversView) Assert.Empty(Record(sky));
        var layers = new List<SceneryLayer>();
        f.host.Scene.FindAll(layers);
        foreach (var layer in layers)
        {
            // Foliage must go on drawing even with the view covered. With the 0.5 gap no layer may
            // vanish.
            bool hidden = layer.kind != SceneryLayer.Kind.Foliage && coversView;
            Assert.Equal(hidden, Record(layer).Count == 0);
        }
        // No step follows, so the sky has to notice the switched-off wall while recording.
        wall.entity.SetActive(false);
        Assert.NotEmpty(Record(sky));
    }
}

/// <summary>
/// Covers what a backdrop's area name does: the lookup of area and depth at a point, and the change
/// in near foliage.
/// </summary>
public class AreaLookTests
{
    /// <summary>
    /// Lays one backdrop per box, from y -12 to 14, and runs a frame with them in place. The
    /// fixture goes back to the caller, who must dispose it after the last question to the
    /// occlusion.
    /// </summary>
    static (BackdropOcclusion areas, RoundFixture f) Course(params (float x0, float x1, string area)[] boxes)
    {
        var f = new RoundFixture();
        var areas = f.host.Scene.FindFirst<BackdropOcclusion>()!;
        foreach (var (x0, x1, area) in boxes)
        {
            var b = f.host.Scene.CreateEntity("Backdrop " + area).AddBehaviour<OpaqueBackdrop>();
            b.min = new Vector2(x0, -12f);
            b.max = new Vector2(x1, 14f);
            b.area = area;
        }
        f.Step();
        return (areas, f);
    }

    /// <summary>
    /// The two boxes touch at 20 and count as one cave from 10 to 30. The expected depths grow over
    /// the first 2 units from an outer end and then stay at 1: 0.5 inside gives 0.25, 1 before the
    /// exit gives 0.5. If the seam counted as an edge, 19.9 would give 0.05.
    /// </summary>
    [Theory]
    [InlineData(5f, null, 0f)]        // jungle before the cave
    [InlineData(10.5f, "cave", 0.25f)] // just inside the mouth
    [InlineData(14f, "cave", 1f)]
    [InlineData(19.9f, "cave", 1f)]    // a kit seam inside the cave is no edge
    [InlineData(20.1f, "cave", 1f)]
    [InlineData(29f, "cave", 0.5f)]    // nearing the way out
    [InlineData(31f, null, 0f)]
    public void Scenery_knows_the_area_under_it_and_how_deep_inside(float x, string? area, float inside)
    {
        var (areas, f) = Course((10f, 20f, "cave"), (20f, 30f, "cave"));
        using (f)
        {
            Assert.Equal(area, areas.AreaAt(x, 2f, out float depth));
            Assert.Equal(inside, depth, 3);
        }
    }

    [Fact]
    public void Near_foliage_turns_to_rock_inside_a_cave()
    {
        var (_, f) = Course();
        using (f)
        {
            var layers = new List<SceneryLayer>();
            f.host.Scene.FindAll(layers);
            var foliage = layers.Find(l => l.kind == SceneryLayer.Kind.Foliage)!;
            var jungle = Colours(foliage);
            // Shows that the plain tone is really drawn in the open, without which its absence in
            // the cave would mean nothing.
            Assert.Contains(foliage.tone, jungle);
            var view = Camera.main!.viewBounds;
            var wall = f.host.Scene.CreateEntity("Wall").AddBehaviour<OpaqueBackdrop>();
            wall.min = new Vector2(view.min.X - 20f, -20f);
            wall.max = new Vector2(view.max.X + 20f, 20f);
            wall.area = "cave";
            f.Step();
            var cave = Colours(foliage);
            Assert.DoesNotContain(foliage.tone, cave);
            // An empty list would also lack the tone, so this makes sure the foliage is recoloured
            // and not hidden.
            Assert.NotEmpty(cave);
        }
    }

    static List<Color> Colours(Renderer r)
    {
        var list = new DrawList();
        list.SetState(0, 0, DrawSpace.World, Matrix3x2.Identity);
        r.Record(list, Camera.main!);
        var colours = new List<Color>();
        for (int i = 0; i < list.Count; i++) colours.Add(list[i].color);
        return colours;
    }
}
