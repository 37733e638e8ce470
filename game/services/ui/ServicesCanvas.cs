using Trellix.Platform.UI;

namespace Trellix.Game.Services.Ui;

/// <summary>
/// The canvas of the services' own windows, above every screen: the message prompt (rating,
/// notifications), the share panel, the achievements panel, the achievement toast and the
/// developer's debugger button. Everything starts hidden.
/// </summary>
public sealed class ServicesCanvas : Behaviour
{
    static ServicesCanvas? s_inst;

    /// <summary>Above the screens and their reward panel, below the shared popup and the input blocker.</summary>
    public const int ServicesOrder = 40;

    public static ServicesCanvas? Inst => s_inst is { IsDestroyed: false } ? s_inst : null;

    public ServicesPrompt prompt = null!;
    public SharePanel share = null!;
    public AchievementsPanel achievements = null!;
    public AchievementToast toast = null!;
    public MediationDebugger debugger = null!;

    public override void Awake() => s_inst = this;

    public override void OnDestroy()
    {
        if (s_inst == this) s_inst = null;
    }

    public static ServicesCanvas Build()
    {
        var canvas = UIBuilder.Canvas("ServicesCanvas", sortingOrder: ServicesOrder, mode: ScreenMatchMode.Expand);
        var root = canvas.entity;
        var ui = root.AddBehaviour<ServicesCanvas>();
        ui.toast = AchievementToast.Build(root);
        ui.debugger = MediationDebugger.Build(root);
        ui.achievements = AchievementsPanel.Build(root);
        ui.share = SharePanel.Build(root);
        ui.prompt = ServicesPrompt.Build(root);
        GameCenterHandler.showPanel = ui.achievements.Show;
        Translate(root);
        return ui;
    }

    /// <summary>
    /// Fixed captions follow the language through the string table; the labels code fills in
    /// (messages, names, dates, paths) are translated where they are written.
    /// </summary>
    static void Translate(Entity root)
    {
        foreach (var label in root.GetBehavioursInChildren<Label>(includeInactive: true))
        {
            if (WrittenByCode(label)) label.entity.AddBehaviour<LocalisedByCode>();
            else LocalisationStringFinder.Attach(label);
        }
    }

    static bool WrittenByCode(Label label) =>
        label.text.Length == 0
        || label.entity.name is "Detail" or "State" or "Best" or "Message" or "Where" or "Description"
        || label.entity.parent?.name is "LeftButton" or "RightButton";

    /// <summary>True while one of the services' windows covers the game.</summary>
    public static bool AnyOpen => Inst is { } ui && (ui.prompt.entity.activeSelf || ui.share.entity.activeSelf || ui.achievements.entity.activeSelf);

    public static void ResetStatics() => s_inst = null;
}
