namespace Trellix.Game.Progression;

using PlayerStates = PlayerObject.PlayerStates;

/// <summary>
/// Watches the round for the moments that earn an emoji: beating an earlier best score, a character landing in
/// water, a rope stretched to its last second or so, the pair knocked out. Rewards call
/// <see cref="Pair"/> directly for theirs (a continue, a prize, the goat's bonus).
/// </summary>
public sealed class EmojiTriggers : Behaviour
{
    /// <summary>Seconds stuck on an overstretched rope (of the three that kill) before the pair looks scared.</summary>
    public float scaredAfter = 1.2f;

    readonly PlayerStates[] m_last = new PlayerStates[2];
    bool m_bestShown;
    int m_bestAtStart;
    int m_round = -1;

    /// <summary>Both characters show the emoji (the first one, the partner answering), once a round.</summary>
    public static void Pair(string name)
    {
        var first = PlayerObject.players[0];
        var handler = first?.myEmojiHandler;
        if (handler is null) return;
        handler.DrawEmojis(name, first!.otherPlayerObject?.myEmojiHandler);
    }

    public override void Update()
    {
        var pc = PlayerController.instance;
        if (pc is null) return;
        if (m_round != GameController.totalRoundsPlayed)
        {
            m_round = GameController.totalRoundsPlayed;
            m_bestShown = false;
            // A first round has no best to beat.
            m_bestAtStart = PlayerPrefs.GetInt(StoredKeys.HighScore, 0);
        }
        for (int i = 0; i < 2; i++)
        {
            var p = PlayerObject.players[i];
            if (p is null) continue;
            var now = p.currentState;
            if (now != m_last[i])
            {
                if (now == PlayerStates.InWater) p.myEmojiHandler?.DrawEmojis(EmojiCatalogue.Splash, null);
                if (i == 0 && now is PlayerStates.Dying or PlayerStates.Dead && m_last[i] is not (PlayerStates.Dying or PlayerStates.Dead))
                    Pair(EmojiCatalogue.Dizzy);
                m_last[i] = now;
            }
        }
        if (GameController.currentState != GameStates.PLAYING) return;
        if (!m_bestShown && m_bestAtStart > 0 && pc.score > m_bestAtStart)
        {
            m_bestShown = true;
            Pair(EmojiCatalogue.Star);
        }
        if (pc.timeStayingStill >= scaredAfter) Pair(EmojiCatalogue.Scared);
    }
}
