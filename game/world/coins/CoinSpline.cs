namespace Trellix.Game.World.Coins;

/// <summary>
/// A row of coins along the curve: when enabled it puts <see cref="coinsToSpawnOnSpline"/> coins
/// at even fractions of the polyline, from its start to its end.
/// </summary>
public sealed class CoinSpline : BezierCurve
{
    public int coinsToSpawnOnSpline = 2;
    public Entity?[] myCoins = [];

    public override void OnEnable()
    {
        var template = GameController.instance?.PlatformCoin;
        if (template is null) return;
        int n = Math.Max(2, coinsToSpawnOnSpline);
        if (myCoins.Length != n) Array.Resize(ref myCoins, n);
        for (int i = 0; i < n; i++)
        {
            var point = GetPointOnCurve(i == n - 1 ? 1f : i / (float)(n - 1));
            var held = myCoins[i];
            // The coins taken last time came back with the kit: place them again rather than take
            // n more, so a kit laid round after round holds the same n coins.
            if (held is not null && Entity.IsAlive(held) && held.transform.parent == transform)
            {
                held.transform.position = point;
                continue;
            }
            var coin = PoolManager.GetEntity(template, point, null);
            coin.transform.SetParent(transform, true);
            myCoins[i] = coin;
        }
    }
}
