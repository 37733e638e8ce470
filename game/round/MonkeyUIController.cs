using Trellix.Platform.UI;

namespace Trellix.Game.Round;

/// <summary>Holds the interface's parts other code reaches for: the game screen, the preview rope, the reward skip.</summary>
public sealed class MonkeyUIController : Behaviour
{
    static MonkeyUIController() => SceneState.OnReset(ResetStatics);

    public static MonkeyUIController? instance;

    public GameUIController? gameUIController;
    public Entity? startRoundUIController;
    public Template? previewRopePrefab;
    public Camera? uiCamera;
    public CorvaneAnimSkip? corvaneAnimSkip;
    public Entity? spinWheel;
    public Entity? tripleCoinsPopup;

    /// <summary>Coin labels of the start-of-round screen (the game screen has its own).</summary>
    public readonly List<Label> sorCoinTexts = [];

    public static void ResetStatics() => instance = null;

    public override void Awake()
    {
        if (instance is not null && !instance.IsDestroyed && instance != this)
        {
            Log.Error("Trying to create multiple MonkeyUIControllers");
            return;
        }
        instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SetCoinsText(string text)
    {
        for (int i = 0; i < sorCoinTexts.Count; i++) sorCoinTexts[i].text = text;
        if (gameUIController?.coinText is { } c) c.text = text;
    }
}
