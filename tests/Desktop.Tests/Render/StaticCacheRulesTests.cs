/*
 * Checks when StaticCache.OnlyMoved lets a cached texture stand. The cached side is fixed (version
 * 5, 12 commands, bounds Min to Max, a translation of 10), and each case supplies the group and
 * transform as they are now.
 */
using System.Numerics;
using Trellix.Platform.Render;

namespace Trellix.Desktop.Tests.Render;

public class StaticCacheRulesTests
{
    static readonly Vector2 Min = new(10f, -2f), Max = new(26f, 7f);

    /// <summary>
    /// The default version and command count equal the cached ones, so a case differs only in what
    /// it names. A grow value shifts the right edge alone.
    /// </summary>
    static StaticGroup Group(Vector2 offset, int shapeVersion = 5, int commands = 12, float grow = 0f) =>
        new() { shapeVersion = shapeVersion, commandCount = commands, min = Min + offset, max = Max + offset + new Vector2(grow, 0f) };

    /// <summary>
    /// In the rounding case a float cannot hold 7 + 2e-6 exactly, so comparing the two moves
    /// without a tolerance would fail it.
    /// </summary>
    public static TheoryData<string, StaticGroup, Matrix3x2, bool> Cases => new()
    {
        { "moved as a whole", Group(new(3.5f, 0.25f)), Matrix3x2.CreateTranslation(13.5f, 0.25f), true },
        { "transform written in place (version changed, nothing moved)", Group(Vector2.Zero), Matrix3x2.CreateTranslation(10f, 0f), true },
        { "moved back and forth by a float's rounding", Group(new(0f, 2e-6f)), Matrix3x2.CreateTranslation(10f, 2e-6f), true },
        { "look changed in place", Group(Vector2.Zero, shapeVersion: 6), Matrix3x2.CreateTranslation(10f, 0f), false },
        { "bounds moved, the transform did not", Group(new(0.5f, 0f)), Matrix3x2.CreateTranslation(10f, 0f), false },
        { "look changed", Group(new(1f, 0f), shapeVersion: 6), Matrix3x2.CreateTranslation(11f, 0f), false },
        { "commands added", Group(new(1f, 0f), commands: 13), Matrix3x2.CreateTranslation(11f, 0f), false },
        { "rotated", Group(new(1f, 0f)), Matrix3x2.CreateRotation(0.01f) * Matrix3x2.CreateTranslation(11f, 0f), false },
        { "scaled", Group(new(1f, 0f)), Matrix3x2.CreateScale(1.01f) * Matrix3x2.CreateTranslation(11f, 0f), false },
        { "bounds moved unlike the transform", Group(new(2f, 0f)), Matrix3x2.CreateTranslation(11f, 0f), false },
        { "bounds grew", Group(new(1f, 0f), grow: 0.5f), Matrix3x2.CreateTranslation(11f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_cached_texture_is_kept_only_while_the_group_just_moves_or_stands_still(string why, StaticGroup group, Matrix3x2 first, bool moved)
    {
        // A first translation of 13.5 is therefore a move of 3.5, which the bounds must match.
        var cachedFirst = Matrix3x2.CreateTranslation(10f, 0f);
        Assert.True(moved == StaticCache.OnlyMoved(5, 12, Min, Max, cachedFirst, group, first), why);
    }
}
