using System.Globalization;
using Trellix.Platform.UI;

namespace Trellix.Game.Rewards;

/// <summary>The start-of-round screen's spin button: shown when the wheel is ready and a rewarded ad is there; otherwise it counts down to the next spin.</summary>
public sealed class StartRoundUIController : Behaviour
{
    static StartRoundUIController() => SceneState.OnReset(static () => instance = null);

    public static StartRoundUIController? instance;

    public Entity? spinButton;
    public Label? countdown;
    float m_check;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void OnEnable()
    {
        m_check = 0f;
        Refresh();
    }

    public override void Update()
    {
        m_check -= Time.unscaledDeltaTime;
        if (m_check > 0f) return;
        m_check = 1f;
        Refresh();
    }

    void Refresh()
    {
        var wheel = SpinWheel.Inst;
        bool ready = wheel is not null && wheel.Ready && RewardedAds.IsAdAvailable();
        spinButton?.SetActive(ready);
        if (countdown is null) return;
        if (wheel is null || wheel.Ready) countdown.text = "";
        else
        {
            var left = wheel.TimeTilNextSpin;
            countdown.text = ((int)left.TotalMinutes).ToString(CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Hides the spin button (a wheel prize was just collected).</summary>
    public static void DisableSpinButton() => instance?.spinButton?.SetActive(false);
}
