/// <summary>Marks a line of coins along a piecewise cubic Bezier (control points in the kit's local space).</summary>
public sealed class KitCoinLine : Behaviour
{
    public Vector2[] controlPoints = [];
    public int coins = 5;
}
