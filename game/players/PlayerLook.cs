/*
 * Keeps the visible parts of one character in step with the current skin, writing new art and
 * trail entities back onto the PlayerObject it was given. Awake has to run before SwapSkin,
 * because the art pose it stores places later models and the death puff it finds is the one
 * recoloured. SwapSkin replaces the art first, then looks up the animator inside it, then replaces
 * the trail. PlayerLife uses SetArtVisible to hide art and trail at death and show them at
 * revival.
 */
namespace Trellix.Game.Players;

using PlayerStates = PlayerObject.PlayerStates;

/// <summary>
/// How one character looks: its art, animator, trail and death puff, rebuilt from the current
/// skin, hidden while dead.
/// </summary>
public sealed class PlayerLook
{
    readonly PlayerObject p;
    Vector3 m_artLocalPos;
    Quaternion m_artLocalRot = Quaternion.Identity;

    public PlayerLook(PlayerObject owner) => p = owner;

    public CharacterAnimator? Anim { get; private set; }
    public DeathPuff? DeathPuff { get; private set; }

    /// <summary>Remembers where the art sits and finds the death puff (at creation).</summary>
    public void Awake()
    {
        if (p.deathPFX is not null) DeathPuff = p.deathPFX.GetBehaviour<DeathPuff>();
        if (p.characterArt is not null)
        {
            m_artLocalPos = p.characterArt.transform.localPosition;
            m_artLocalRot = p.characterArt.transform.localRotation;
        }
    }

    /// <summary>
    /// Anim points into the art entity, so it must be looked up again after a swap; it is null when
    /// there is no art or no animator in it.
    /// </summary>
    public void FindAnimator() => Anim = p.characterArt?.GetBehaviourInChildren<CharacterAnimator>(true);

    public void SetArtVisible(bool visible)
    {
        if (p.characterArt?.GetBehaviour<CharacterArt>() is { } art) art.visible = visible;
        if (p.trailObject?.GetBehaviour<CharacterTrail>() is { } trail) trail.visible = visible;
    }

    /// <summary>Rebuilds the art, animator and trail from the current skin.</summary>
    public void SwapSkin()
    {
        var pc = PlayerController.instance;
        var skin = pc?.GetCurrentSkinInfo();
        if (skin is null) return;
        if (p.characterArt is not null) p.characterArt.Destroy();
        var model = p.playerID == 1 ? skin.player1Model : skin.player2Model;
        if (model is not null)
        {
            p.characterArt = p.scene.Instantiate(model, p.entity);
            p.characterArt.transform.localPosition = m_artLocalPos;
            p.characterArt.transform.localRotation = m_artLocalRot;
        }
        FindAnimator();

        var trailTemplate = p.playerID == 1 ? skin.playerTrail : skin.playerTrail2;
        if (skin.playerTrail is not null && trailTemplate is not null)
        {
            // The old trail's offset is read before that trail is destroyed; with no old trail the
            // new one sits at the character's origin.
            var at = p.trailObject?.transform.localPosition ?? Vector3.Zero;
            p.trailObject?.Destroy();
            p.trailObject = p.scene.Instantiate(trailTemplate, p.entity);
            p.trailObject.transform.localPosition = at;
        }
        else
        {
            Log.Error("ERROR: No playerTrail set for " + skin.name + " character!\n -* Using Previous playerTrail to avoid CRASH! *- ");
            Log.Error("ERROR: No playerTrail set for " + skin.name + " character!");
        }
        DeathPuff?.SetColours(skin.PuffColors(p.playerID), skin.DebrisColors(p.playerID));
        DeathPuff?.Recolour();
        // Die hid the old entities, so a swap while dead has to hide the new ones too.
        if (p.currentState == PlayerStates.Dead) SetArtVisible(false);
    }

    /// <summary>
    /// Uses one colour pair for both puff and debris, until SwapSkin or PlayerLife.Revive sets the
    /// skin's colours again.
    /// </summary>
    public void RecolourDeath(Color minCol, Color maxCol)
    {
        if (DeathPuff is null) return;
        DeathPuff.SetColours([minCol, maxCol], [minCol, maxCol]);
        DeathPuff.Recolour();
    }
}
