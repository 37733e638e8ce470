using Trellix.Platform.UI;

namespace Trellix.Game.Round.Screens;

/// <summary>
/// A testing aid (TRELLIX_LOG_CONTROLS=1): whenever the usable controls change, logs each one's
/// name and centre in view pixels from the top-left, so a driver outside the game can click them,
/// and which control shows the focus ring.
/// </summary>
public sealed class ControlLog : Behaviour
{
    int m_signature;
    Selectable? m_focus;

    public static void AddIfAsked(Entity host)
    {
        if (Environment.GetEnvironmentVariable("TRELLIX_LOG_CONTROLS") == "1") host.AddBehaviour<ControlLog>();
    }

    public override void LateUpdate()
    {
        var focus = FocusNavigator.ringVisible ? FocusNavigator.current : null;
        if (focus != m_focus)
        {
            m_focus = focus;
            Log.Info("[Focus] " + (focus?.name ?? "none"));
        }
        var all = Selectable.allEnabled;
        int signature = 17;
        for (int i = 0; i < all.Count; i++)
            if (Shown(all[i]))
            {
                // Positions count too (in 8-pixel steps), so a panel that pops in is logged where it settles.
                var c = FocusNavigator.CentreOf(all[i]);
                signature = ((signature * 31 + all[i].GetHashCode()) * 31 + (int)(c.X / 8f)) * 31 + (int)(c.Y / 8f);
            }
        if (signature == m_signature) return;
        m_signature = signature;
        for (int i = 0; i < all.Count; i++)
        {
            if (!Shown(all[i])) continue;
            var c = FocusNavigator.CentreOf(all[i]);
            Log.Info($"[Controls] {all[i].name} at ({c.X:0}, {Screen.height - c.Y:0})");
        }
    }

    static bool Shown(Selectable s) => s.entity.activeInHierarchy && s.IsInteractable() && Canvas.RootOf(s.entity) is { isLive: true };
}
