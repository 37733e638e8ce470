namespace Trellix.Game.Round;

/// <summary>A full-screen blocker shown while a full-screen ad is up; it hides itself after 2 seconds.</summary>
public sealed class InputBlocker : Behaviour
{
    static InputBlocker() => SceneState.OnReset(static () => instance = null);

    public static Entity? instance;

    public Timer? timer;

    public override void Awake()
    {
        instance = entity;
        timer = new Timer(2f, Timer.TimerType.ManualReset, () => entity.SetActive(false));
        entity.SetActive(false);
    }

    public override void OnEnable() => timer?.Reset();

    public override void Update() => timer?.Update(Time.deltaTime);

    public override void OnDestroy()
    {
        if (instance == entity) instance = null;
    }
}
