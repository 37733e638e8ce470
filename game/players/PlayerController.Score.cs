public sealed partial class PlayerController
{
    // Score counters run side by side when landings come quickly; a fixed set keeps play allocation-free.
    struct ScoreCount
    {
        public bool active;
        public bool settling;
        public int from, to;
        /// <summary>
        /// In seconds. `elapsed` times both phases and restarts from zero when settling begins;
        /// `settleFrom` keeps the text scale reached at that moment.
        /// </summary>
        public float duration, elapsed, settleFrom;
    }

    /// <summary>
    /// A slot is free while its `active` is false. Running slots share `m_scoreScale`, so two
    /// counts at once make the text grow twice as fast.
    /// </summary>
    readonly ScoreCount[] m_counts = new ScoreCount[8];
    float m_scoreScale = 1f;

    /// <summary>Scale of the score text (grows while counting, settles back).</summary>
    public float scoreScale => m_scoreScale;

    void SetScoreValue(int value)
    {
        // Must run before `m_score` is overwritten, because the old value is where the count
        // begins.
        StartCount(m_score, value);
        m_score = value;
        // A missing key reads as 0 and an equal score is no record. The flag then stays set until
        // `SaveScore` clears it.
        if (PlayerPrefs.GetInt(StoredKeys.HighScore, 0) < value)
        {
            PlayerPrefs.SetInt(StoredKeys.HighScore, value);
            highScoreBeaten = true;
        }
        PlayerPrefs.Save();
    }

    /// <summary>Zeroes the score and sets it without the count-up.</summary>
    public void SetScore(int val)
    {
        // Zeroing first makes the setter count from 0 and not from the previous score. With `val`
        // 0 the duration is 0, so no count starts.
        m_score = 0;
        score = val;
        GameController.display?.ShowScore(m_score == 0 ? "0" : m_score.ToString(), m_scoreScale);
    }

    public void UpdateScore()
    {
        int best = m_score;
        for (int i = 0; i < 2; i++)
        {
            if (Players[i] is null) continue;
            // The cast drops the fraction before multiplying: X of 12.7 gives 120, not 127.
            int s = 10 * (int)Players[i].transform.position.X;
            if (s > best) best = s;
        }
        score = best;
    }

    void StartCount(int from, int to)
    {
        // Two milliseconds a point, so a gain of 100 counts for 0.2 seconds. An unchanged or lower
        // score takes no slot and only plays the end sound.
        float duration = (to - from) * 0.002f;
        if (duration <= 0f)
        {
            AudioManager.Play("Score_End");
            return;
        }
        for (int i = 0; i < m_counts.Length; i++)
        {
            if (m_counts[i].active) continue;
            m_counts[i] = new ScoreCount { active = true, from = from, to = to, duration = duration };
            return;
        }
        // Every slot busy: the newest count replaces the oldest one's target.
        m_counts[0] = new ScoreCount { active = true, from = from, to = to, duration = duration };
    }

    public override void Update()
    {
        if (!GameController.PAUSE) DevelopmentKeys();
    }

    /// <summary>One frame of the running score counts; ticked by <see cref="ScoreCountRunner"/>, so a count started
    /// just before a death finishes while the controller is disabled instead of resuming after the reset.</summary>
    internal void TickScoreCounts(float dt)
    {
        for (int i = 0; i < m_counts.Length; i++)
        {
            // By reference, since the changes below must land in the array and not in a copy of
            // the struct.
            ref var c = ref m_counts[i];
            if (!c.active) continue;
            if (!c.settling)
            {
                if (c.elapsed < c.duration)
                {
                    AudioManager.Play("Score_Tick");
                    c.elapsed += dt;
                    // The clamp makes the last counting frame show exactly `to`, even when `dt`
                    // overshoots. From 0 to 100 over 0.2 seconds, 0.05 seconds in shows 25.
                    float shown = c.from + (c.to - c.from) * Mathf.Clamp01(c.elapsed / c.duration);
                    m_scoreScale += 0.5f * dt;
                    GameController.display?.ShowScore(ScoreTexts.For((int)MathF.Round(shown)), m_scoreScale);
                    continue;
                }
                // No `continue` here: the first settling step runs in this same frame.
                c.settling = true;
                c.elapsed = 0f;
                c.settleFrom = m_scoreScale;
            }
            // Settling lasts a fifth of the count, 0.04 seconds after a 0.2 second one. It shows
            // `m_score` and not `to`, so the text agrees with the current score.
            if (c.elapsed < 0.2f * c.duration)
            {
                c.elapsed += dt;
                m_scoreScale = Mathf.Lerp(c.settleFrom, m_defaultScoreScale, Mathf.Clamp01(c.elapsed / (0.2f * c.duration)));
                GameController.display?.ShowScore(ScoreTexts.For(m_score), m_scoreScale);
                continue;
            }
            c.active = false;
            AudioManager.Play("Score_End");
        }
    }

    public void SaveScore()
    {
        bool inChallenge = GameController.instance?.InChallenge() ?? false;
        if (!inChallenge && highScoreBeaten)
        {
            Leaderboard.ReportScore(m_score);
            // Both limits are exclusive: exactly 1500 unlocks nothing, and 3000 only the first
            // achievement.
            if (m_score > 1500)
            {
                Leaderboard.UnlockAchievement(Leaderboard.Score1500);
                if (m_score > 3000) Leaderboard.UnlockAchievement(Leaderboard.Score3000);
            }
        }
        // Cleared in a challenge too, so a record flag does not carry over into the next round.
        highScoreBeaten = false;
        coinsCollectedThisRound = 0;
    }

    void DevelopmentKeys()
    {
        if (Input.GetKeyDown(KeyCode.RightArrow)) NextSkin();
        if (Input.GetKeyDown(KeyCode.LeftArrow)) PreviousSkin();
        if (Input.GetKeyDown(KeyCode.U))
        {
            for (int i = 0; i < skinInfo.Count; i++) UnlockedCharacters.Unlock(skinInfo[i].name);
            BuildUnlockLists();
        }
        if (Input.GetKeyDown(KeyCode.Alpha0))
        {
            // Lifts the experience to the next level's threshold in memory only. The rope values
            // stay as they are, and `SetSkin` reloads the stored experience.
            int level = PlayerLevelController.GetCurrentLevelFromExp(currentExp);
            currentExp = PlayerLevelController.GetExpRequiredForLevel(level + 1);
        }
    }
}
