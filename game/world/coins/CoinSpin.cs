namespace Trellix.Game.World.Coins;

/// <summary>
/// Turns a coin's art about its upright axis (by squeezing it along x) and bobs it a little.
/// The phase comes from where the coin lies, so a row shimmers along its length.
/// </summary>
[PresentationOnly] // the spin moves only the art: the trigger sits on the coin's root
public sealed class CoinSpin : Behaviour
{
    public float turnsPerSecond = 0.6f;
    public float bobHeight = 0.06f;
    float m_phase;
    Vector3 m_rest;

    public override void OnEnable()
    {
        m_rest = transform.localPosition;
        m_phase = transform.position.X * 0.9f;
    }

    public override void Update()
    {
        float t = Time.time * turnsPerSecond * MathF.Tau + m_phase;
        // Never quite edge-on: a coin that vanishes to a line reads as a flicker.
        float w = 0.25f + 0.75f * MathF.Abs(MathF.Cos(t));
        transform.localScale = new Vector3(w, 1f, 1f);
        transform.localPosition = m_rest + new Vector3(0f, bobHeight * MathF.Sin(t * 0.5f), 0f);
    }
}
