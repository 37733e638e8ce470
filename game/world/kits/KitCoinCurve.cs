namespace Trellix.Game.World.Kits;

/// <summary>A line of coins along a piecewise cubic Bezier (control points 0-1-2-3, 3-4-5-6, ...).</summary>
public sealed class KitCoinCurve
{
    public List<Vector2> points = [];
    public int coins = 5;
}
