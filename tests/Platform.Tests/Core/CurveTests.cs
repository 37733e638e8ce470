/*
 * Checks curve evaluation between and beyond keys, and scaling, on two shared static curves.
 * Scaled has to return a separate curve, because every test reads the same instances.
 */
using Trellix.Platform.Core;

namespace Trellix.Platform.Tests.Core;

public class CurveTests
{
    static readonly Curve Ramp = Curve.Linear(0f, 0f, 2f, 4f);
    /// <summary>
    /// Rises from 0 to 1 and falls back over one second; the outer tangents of 4 and -4 bend it
    /// away from straight lines.
    /// </summary>
    static readonly Curve Hill = new(new Keyframe(0, 0, 0, 4), new Keyframe(0.5f, 1, 0, 0), new Keyframe(1, 0, -4, 0));

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 2f)]
    [InlineData(2f, 4f)]
    [InlineData(9f, 4f)]
    public void Linear_keys_interpolate_and_clamp(float t, float expected) => Assert.Equal(expected, Ramp.Evaluate(t), 4);

    [Fact]
    public void Hermite_tangents_shape_the_segment()
    {
        Assert.Equal(1f, Hill.Evaluate(0.5f), 4);
        // t = 0.25 of a 0.5 s segment: h10·dt·out (0.140625·0.5·4) + h01·1 (0.15625).
        Assert.Equal(0.4375f, Hill.Evaluate(0.125f), 4);
        Assert.Equal(1f, Hill.Duration);
    }

    [Fact]
    public void Stretched_copy_keeps_the_shape_and_leaves_the_original()
    {
        var stretched = Hill.Scaled(2f, 3f);
        Assert.Equal(2f, stretched.Duration);
        // Time doubles and value triples, so the copy at 2t must equal three times the source at
        // t.
        for (float t = 0; t <= 1f; t += 0.1f)
            Assert.Equal(Hill.Evaluate(t) * 3f, stretched.Evaluate(t * 2f), 4);
        Assert.Equal(1f, Hill.Duration);
    }
}
