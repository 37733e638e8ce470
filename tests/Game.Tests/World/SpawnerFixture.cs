using Trellix.Platform.Headless;
using Trellix.Platform.Services;

namespace Trellix.Game.Tests.World;

/// <summary>A headless scene with a spawner over plain test kits (each one unit wide) and a score the test drives.</summary>
public sealed class SpawnerFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly CaptureLogSink Log = new();
    public readonly RemoteSettingsStore Remote = new();
    public float Score;

    public SpawnerFixture()
    {
        Trellix.Platform.Core.Log.AddSink(Log);
        RemoteSettings.Reset();
        RemoteSettings.Service = Remote;
        GroundSpawner.instance = null;
    }

    public void Dispose()
    {
        Trellix.Platform.Core.Log.RemoveSink(Log);
        RemoteSettings.Reset();
    }

    /// <summary>A kit whose end point is width units to the right of its origin, tagged with its name.</summary>
    public static Template KitOf(string name, float width = 1f, bool endPoint = true) => new(name, root =>
    {
        root.AddBehaviour<Kit>();
        if (endPoint) root.CreateChild("EndPoint").transform.localPosition = new Vector3(width, 0f, 0f);
    });

    public static PlatformDifficultyContainer Band(float start, float stop, params Template?[] kits) =>
        new() { startSpawningScore = start, stopSpawningScore = stop, junglePlatforms = kits };

    public GroundSpawner Make(params PlatformDifficultyContainer[] bands)
    {
        var spawner = new GroundSpawner
        {
            kits = bands,
            startingPlatform = KitOf("Start", 4f),
            platformSpawnDistance = 0f,
            platformLingeringDistance = 20f,
            preSpawnedKits = 5,
            scoreSource = () => Score,
        };
        Host.Scene.CreateEntity("GroundSpawner").Attach(spawner);
        return spawner;
    }

    public void SetRemote(string json) => Remote.Apply(System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject());

    /// <summary>Kits of the course that are out (active), not counting the start piece.</summary>
    public int ActiveKits(GroundSpawner s)
    {
        int n = 0;
        var list = new List<Kit>();
        Host.Scene.FindAll(list);
        foreach (var k in list) if (k.entity != s.defaultKit) n++;
        return n;
    }
}
