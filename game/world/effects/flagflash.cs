/*
 * Start looks up both players and the art's material, then Update waits for either player to get
 * right of the flag. That pass sets the timer to the curve's length; later frames count it down
 * until it drops below zero and the behaviour destroys itself. Clearing active freezes the
 * countdown too.
 */
namespace Trellix.Game.World.Effects;

#pragma warning disable CS8981 // the design names it so
/// <summary>
/// A checkpoint flag that flashes once when the pair passes it: the alpha of its art follows
/// <see cref="flashCurve"/> over the curve's length, then the behaviour removes itself.
/// </summary>
public sealed class flagflash : Behaviour
{
    public Curve flashCurve = new(new Keyframe(0f, 1f), new Keyframe(0.15f, 0.2f), new Keyframe(0.3f, 1f), new Keyframe(0.45f, 0.2f), new Keyframe(0.6f, 1f));
    public bool active = true;

    Entity? m_first, m_second;
    Material? m_material;
    float m_timer;
    bool m_flashed;

    float LastKey => flashCurve.Duration;

    public override void Start()
    {
        m_first = PlayerObject.players[0]?.entity;
        m_second = PlayerObject.players[1]?.entity;
        var r = GetBehaviourInChildren<Renderer>();
        if (r is not null) m_material = r.material;
    }

    public override void Update()
    {
        if (!active) return;
        m_timer -= Time.deltaTime;
        if (m_material is not null)
        {
            var c = m_material.color;
            // Time left becomes time elapsed: with a 0.6 s curve and 0.45 s left, it is read at
            // 0.15, alpha 0.2.
            m_material.color = new Color(c.r, c.g, c.b, flashCurve.Evaluate(LastKey - m_timer));
        }
        if (!m_flashed)
        {
            float x = transform.position.X;
            bool firstPast = m_first is not null && m_first.transform.position.X > x;
            bool secondPast = m_second is not null && m_second.transform.position.X > x;
            if (firstPast || secondPast)
            {
                m_flashed = true;
                m_timer = LastKey;
                // Drawn for the first player only, and only if already past in the frame that
                // starts the flash.
                if (firstPast) PlayerObject.players[0]?.myEmojiHandler?.DrawEmojis(EmojiCatalogue.Confetti, null);
            }
        }
        else if (m_timer < 0f) DestroySelf();
    }
}
