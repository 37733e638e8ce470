namespace Trellix.Game.World.Coins;

/// <summary>
/// A coin on the course: a character that touches it collects it once per enabling. Each coin is
/// worth two, credited as two raises of one so every step of the balance pops the counter.
/// </summary>
public sealed class Coin : Behaviour
{
    public bool collected;
    public ParticleEffect? PopupPFX;
    public Collider2D? m_col;

    static int s_playerLayer = int.MinValue;
    static int PlayerLayer => s_playerLayer != int.MinValue ? s_playerLayer : s_playerLayer = LayerMask.NameToLayer("Player");

    public override void OnEnable()
    {
        m_col ??= GetBehaviour<Collider2D>();
        Show(true);
        PopupPFX?.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        collected = false;
        if (m_col is not null) m_col.enabled = true;
    }

    public override void OnTriggerEnter2D(Collider2D other) => Touch(other, entered: true);

    public override void OnTriggerStay2D(Collider2D other) => Touch(other, entered: false);

    void Touch(Collider2D other, bool entered)
    {
        if (collected || !IsPlayerBody(other)) return;
        var game = GameController.instance;
        if (game is null) return;
        var player = PlayerOf(other);
        int before = PlayerController.instance?.coinsCollectedThisRound ?? 0;
        if (before == 0) player?.myEmojiHandler?.DrawEmojis(EmojiCatalogue.Coin, null);
        game.CoinParam = game.coins + 1;
        game.CoinParam = game.coins + 1;
        CoinEmojis.AfterCollect(player, before, PlayerController.instance?.coinsCollectedThisRound ?? 0);
        collected = true;
        Show(false);
        PopupPFX?.Play(true);
        if (entered && m_col is not null) m_col.enabled = false;
    }

    static PlayerObject? PlayerOf(Collider2D other)
    {
        var body = other.attachedRigidbody;
        return (body is not null ? body.entity : other.entity).GetBehaviour<PlayerObject>();
    }

    static bool IsPlayerBody(Collider2D other)
    {
        var body = other.attachedRigidbody;
        var e = body is not null ? body.entity : other.entity;
        return e.layer == PlayerLayer;
    }

    /// <summary>Switches the art under the coin on or off, children's subtrees before the child; the coin's own entity is left alone.</summary>
    public void Show(bool on)
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i).entity, on);
    }

    void Walk(Entity e, bool on)
    {
        var t = e.transform;
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i).entity, on);
        var fx = e.GetBehaviour<ParticleEffect>();
        if (fx is not null)
        {
            // The burst is played by the collection itself, after the hide.
            if (fx == PopupPFX) return;
            if (on) fx.Play(false);
            else fx.Stop(false);
            return;
        }
        var r = e.GetBehaviour<Renderer>();
        if (r is not null) r.enabled = on;
    }
}
