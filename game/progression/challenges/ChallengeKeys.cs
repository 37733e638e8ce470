namespace Trellix.Game.Progression.Challenges;

/// <summary>
/// The stored progress of a challenge type: under its key ("FloorIsLavaChallenge") the number of
/// the next level to win (1 on a fresh install); under key + "_lastViewedUnlock" the progress
/// value whose level-completed animation was last shown.
/// </summary>
public static class ChallengeKeys
{
    public const string LastViewedUnlock = "_lastViewedUnlock";

    /// <summary>The enumerator's name with its first letter upper-cased, then "Challenge".</summary>
    public static string For(challengeTypes type)
    {
        string name = type.ToString();
        return name.Length == 0 ? "Challenge" : char.ToUpperInvariant(name[0]) + name[1..] + "Challenge";
    }

    public static string ViewedFor(challengeTypes type) => For(type) + LastViewedUnlock;

    /// <summary>The number of the next level to win of a type (levels below it are won).</summary>
    public static int Progress(challengeTypes type) => PlayerPrefs.GetInt(For(type), 1);
}
