using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>
/// The jackpot panel's life: when opened the reel idles with the table's values; once the ad's
/// reward has written the three multipliers the reel spins onto them, and when it stops the win
/// shows, the coins fly in and Collect takes the player back to the end-of-round card.
/// </summary>
public sealed class JackpotPanel : Behaviour
{
    public JackpotReel? reel;
    public JackpotCabinet? cabinet;
    public Button? spinButton, collectButton;
    public Entity? resultRow;
    public Label? prompt;

    /// <summary>Times the reel has been spun (for tests and the pilots).</summary>
    public static int spins { get; private set; }

    readonly List<string> m_values = [];
    bool m_spun;
    int m_balanceBefore;

    static EndOfRound? Eor => EndOfRound.instance;

    public override void OnEnable()
    {
        m_spun = false;
        m_balanceBefore = GameController.instance?.CoinParam ?? 0;
        m_values.Clear();
        if (EndOfRound.jackpotTable is { } table)
            foreach (var m in table.Multipliers) m_values.Add("X " + (int)Math.Round(m, MidpointRounding.ToEven));
        reel?.Fill(m_values);
        if (Eor is { } eor)
            foreach (var label in eor.MultiplierTextContainers)
                if (label is not null) label.text = "";
        resultRow?.SetActive(false);
        prompt?.entity.SetActive(true);
        spinButton?.entity.SetActive(true);
        collectButton?.entity.SetActive(false);
        if (cabinet is not null) cabinet.excited = false;
    }

    public void Spin()
    {
        cabinet?.Pull();
        Eor?.Yes();
    }

    public override void Update()
    {
        if (GameController.currentState != GameStates.EOR)
        {
            Close();
            return;
        }
        if (m_spun || Eor is not { } eor || eor.MultiplierTextContainers[1] is not { } mid || mid.text.Length == 0) return;
        // The reward has been drawn: spin onto it.
        m_spun = true;
        spins++;
        spinButton?.entity.SetActive(false);
        if (cabinet is not null) cabinet.excited = true;
        reel?.Spin(eor.MultiplierTextContainers[0]?.text ?? "", mid.text, eor.MultiplierTextContainers[2]?.text ?? "");
    }

    /// <summary>The reel has stopped: the win, its coins and the way back.</summary>
    public void ShowWin()
    {
        AudioManager.Play("Bonus");
        resultRow?.SetActive(true);
        prompt?.entity.SetActive(false);
        collectButton?.entity.SetActive(true);
        CoinRewardFx.Play(m_balanceBefore, GameController.instance?.CoinParam ?? 0, reel?.entity);
    }

    /// <summary>Back to the end-of-round card.</summary>
    public void Close()
    {
        if (reel is { spinning: true }) return;
        entity.SetActive(false);
        if (Eor is { } eor)
            foreach (var e in eor.gameOverText) e.SetActive(true);
    }
}
