namespace Trellix.Game.Tests.World.Hazards;

/// <summary>The fish a kit puts in its water: it keeps to that water and eats only a character that falls in.</summary>
public sealed class SwimmingFishTests
{
    static (FishController fish, KitZone zone) Pond(HazardFixture f, Vector2 at, float speed = 1.4f)
    {
        var kit = f.round.host.Scene.CreateEntity("Kit");
        kit.SetActive(false);
        kit.transform.position = new Vector3(at, 0f);
        var zone = new KitZone { kind = "Water", x = 0f, top = 0f, width = 5f, height = 2.2f };
        var e = SwimmingFish.Build(kit, zone, new KitZoneFish { speed = speed, depth = 0.7f }, 0);
        kit.SetActive(true);
        return (e.GetBehaviour<FishController>()!, zone);
    }

    [Fact]
    public void It_patrols_its_water_from_bank_to_bank_and_stays_in_it()
    {
        using var f = new HazardFixture();
        var at = f.Feet(f.first) + new Vector2(300f, 0f);
        var (fish, zone) = Pond(f, at, speed: 2f);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 600; i++)
        {
            f.round.Step();
            var p = fish.transform.position;
            min = MathF.Min(min, p.X - at.X);
            max = MathF.Max(max, p.X - at.X);
            Assert.InRange(p.Y - at.Y, zone.Bottom, zone.top);
        }
        Assert.InRange(min, zone.x, zone.x + 1f);
        Assert.InRange(max, zone.Right - 1f, zone.Right);
    }

    [Theory]
    // In the water near it: chased and eaten.
    [InlineData(3.5f, -0.5f, true)]
    // On the bank just past the water's end: it darts when it passes close, but never leaves its water.
    [InlineData(5.6f, 0.2f, false)]
    public void It_eats_a_character_in_its_water_but_not_one_on_the_bank(float x, float y, bool eaten)
    {
        using var f = new HazardFixture();
        f.Playing();
        // Far past the laid course, so no kit's own hazard meets the characters first.
        var at = f.Feet(f.first) + new Vector2(300f, 0f);
        var (fish, _) = Pond(f, at, speed: 1f);
        var victim = at + new Vector2(x, y);
        bool darted = false;
        for (int i = 0; i < 480 && !f.Dead; i++)
        {
            f.Put(f.first, victim);
            f.Put(f.second, victim + new Vector2(0.6f, 0f));
            f.round.Step();
            darted |= fish.frenzy;
        }
        Assert.True(darted);
        Assert.Equal(eaten, RoundStats.reasons.Contains("Eaten by swimming fish"));
    }
}
