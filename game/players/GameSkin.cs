/*
 * Holds the look and sounds of one selectable pair, with a second set of fields for the second
 * character. Entries may leave much of that second set out; CompleteSecondSet then copies it from
 * the first, and should run before those fields are read. The colour arrays are not part of that
 * copy and keep their own white defaults.
 */
namespace Trellix.Game.Players;

/// <summary>One character pair of the catalogue: art, rope look, death colours and sounds of both characters.</summary>
public sealed class GameSkin
{
    public string name = "Character";
    public Template? player1Model, player2Model;
    public Material? ropeMat;
    public string? playerAnimatorController;
    public Vector2 ropeOffset;
    public Color[] puffColors = [Color.white, Color.white];
    public Color[] explodyBitsColors = [Color.white, Color.white];
    public Template? playerTrail;
    public float ropeWidth = 0.25f;
    public Vector2 UVScrollRate;
    public RarityLevel rarity = RarityLevel.COMMON;
    public QUORVELBUTTONS myButton = QUORVELBUTTONS.NONE;
    public bool ropeNeedsFlip;
    public bool isFree;
    public bool showRopeOnCharSelect;
    public List<Vector3>? previewRopePositions;
    public float previewRopeWidth;
    public string death = "VO_Death", jump = "Jump", exert = "VO_Exert", land = "Land", impact = "Impact", pain = "VO_Pain";
    public string? playerAnimatorController2;
    public Vector2 ropeOffset2;
    public Template? playerTrail2;
    public Color[] puffColors2 = [Color.white, Color.white];
    public Color[] explodyBitsColors2 = [Color.white, Color.white];
    /// <summary>
    /// A name of length zero marks a sound as not given, which CompleteSecondSet replaces with the
    /// first character's.
    /// </summary>
    public string death2 = "", jump2 = "", exert2 = "", land2 = "", impact2 = "", pain2 = "";

    /// <summary>How the two characters are drawn (procedural art).</summary>
    public CharacterLook look1 = new(), look2 = new();

    /// <summary>
    /// Only ID 1 selects the first set; any other ID gets the second.
    /// </summary>
    public Color[] PuffColors(int playerID) => playerID == 1 ? puffColors : puffColors2;
    public Color[] DebrisColors(int playerID) => playerID == 1 ? explodyBitsColors : explodyBitsColors2;

    /// <summary>Fills the second character's missing set from the first.</summary>
    public void CompleteSecondSet()
    {
        // Values already given are kept, so a pair that sets only jump2 keeps it and takes the
        // other five sounds from the first character.
        if (death2.Length == 0) death2 = death;
        if (jump2.Length == 0) jump2 = jump;
        if (exert2.Length == 0) exert2 = exert;
        if (land2.Length == 0) land2 = land;
        if (impact2.Length == 0) impact2 = impact;
        if (pain2.Length == 0) pain2 = pain;
        playerAnimatorController2 ??= playerAnimatorController;
        if (playerTrail2 is null)
        {
            // The trail is shared by reference. With none on either character, the error is logged
            // and playerTrail2 stays null.
            if (playerTrail is not null) playerTrail2 = playerTrail;
            else Log.Error("ERROR: No playerTrail set for " + name + " character!");
        }
        // A zero offset counts as not given, so the second character takes the first's rope offset
        // even where zero was set explicitly.
        if (ropeOffset2 == Vector2.Zero) ropeOffset2 = ropeOffset;
    }
}
