namespace Trellix.Game.Round;

/// <summary>Input for an autoplay run: the pilot's press is the pointer; the devices are not read.</summary>
public sealed class PilotInput : IInputSystem
{
    readonly InputFrame m_frame = new();
    readonly Func<AutoPilot?> m_pilot;

    public PilotInput(Func<AutoPilot?> pilot) => m_pilot = pilot;

    public void Poll()
    {
        var pilot = m_pilot();
        m_frame.Publish(pilot is not null && pilot.pressed, pilot?.pointer ?? new Vector2(Screen.width * 0.5f, Screen.height * 0.5f));
    }
}
