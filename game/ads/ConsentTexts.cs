/*
 * Supplies the wording of two separate questions, ad consent and tracking, with a title, body,
 * link label, longer text and two answers for each. The members are compile-time constants, so
 * another assembly that uses them copies the text in and must be rebuilt to pick up new wording.
 */
namespace Trellix.Game.Ads;

/// <summary>The words of the consent questions and the privacy text behind their links.</summary>
public static class ConsentTexts
{
    public const string ConsentTitle = "Your privacy";
    /// <summary>
    /// Names the menu path Settings &gt; Privacy, so moving or renaming that page means editing
    /// this text too.
    /// </summary>
    public const string ConsentBody =
        "Trellix shows ads to stay free. With your consent, our ad partners may use a device identifier and what you do in the game to choose ads for you and to measure how they perform.\n\nYou can change your answer at any time in Settings > Privacy.";
    public const string PrivacyLink = "Read how we use your data";
    public const string PrivacyText =
        "What we keep: your progress in the game stays on this computer. What ads may use: a random device identifier, your language, and whether an ad was watched. We never sell your data and never ask for your name.\n\nDecline and you still get every feature: the ads you see are just not chosen for you.";
    public const string Accept = "Accept";
    public const string Decline = "Decline";

    public const string TrackingTitle = "Allow tracking?";
    /// <summary>
    /// Promises that the answer is stored and the question not repeated, so this wording has to
    /// change if that behaviour does.
    /// </summary>
    public const string TrackingBody =
        "Trellix would like to use your activity in this game to show ads that suit you better. Your answer is remembered and you will not be asked again.";
    public const string TrackingLink = "What does this mean?";
    public const string TrackingMore =
        "Allowing lets ads use a device identifier shared across apps. Asking not to track keeps that identifier away from them; the game plays the same either way.";
    public const string Allow = "Allow";
    public const string AskNotToTrack = "Ask not to track";
}
