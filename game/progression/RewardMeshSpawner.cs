/*
 * Runs the timed reveal of a newly unlocked pair. SetObjectsToSpawn has to come first, because
 * both OnEnable and StartUnlockMoment do nothing while either template is null. Each of them then
 * calls SpawnAndAnimate, which resets the portrait, box and timer, and Update derives the whole
 * animation from that timer. Disabling the panel stops the run and hides the name again for the
 * next one.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Progression;

/// <summary>
/// The unlock moment on the reward panel: a gift box spins open, the two new characters turn in
/// its place and their name is revealed after 2.25 seconds; equip-now and the other confirm
/// button close it. Time is forced to run (the game may have been paused).
/// </summary>
public class RewardMeshSpawner : Behaviour
{
    static RewardMeshSpawner() => SceneState.OnReset(ResetStatics);

    public static RewardMeshSpawner? instance;

    public float scale = 1f, ScaleUpAnimTime = 0.5f;
    public float RotationSpeed = 0.35f;
    public float offset = 2.7f;
    public Label? nameText;
    public Entity? playerBoxMesh;
    public Button? equipNowButton, awesomeButton;
    public Template? leftMesh, rightMesh;
    public string charName = "";
    public Vector3 spawnRotation = new(0f, 90f, 0f);

    /// <summary>Draws the shown pair (the panel's stand-in for the two model copies).</summary>
    public CharacterPortrait? portrait;

    /// <summary>The entity shown and hidden as the panel (this behaviour's parent by default).</summary>
    public Entity? panel;

    /// <summary>
    /// Seconds since the reveal began, in unscaled time; the box, portrait and name are all timed
    /// from it.
    /// </summary>
    float m_timer;
    bool m_turning;

    public static void ResetStatics() => instance = null;

    public override void Awake()
    {
        // The exact type check keeps a derived spawner from replacing the shared instance when it
        // wakes.
        if (GetType() == typeof(RewardMeshSpawner)) instance = this;
    }

    public override void OnDestroy()
    {
        // Cleared only by its current owner, so destroying another spawner leaves the reference
        // intact.
        if (instance == this) instance = null;
    }

    public void SetObjectsToSpawn(Template? left, Template? right, string unlockName)
    {
        leftMesh = left;
        rightMesh = right;
        charName = unlockName;
    }

    public override void OnEnable()
    {
        if (leftMesh is null || rightMesh is null) return;
        SpawnAndAnimate();
        AudioManager.Play("BoxSpin");
        AudioManager.Play("Bonus");
        AudioManager.Play("UI_Purchase");
    }

    public override void OnDisable()
    {
        CleanupUnlockMoment();
        if (nameText is not null) nameText.text = "???";
    }

    /// <summary>
    /// Replays the moment on a panel that is already open, where OnEnable would not run again; the
    /// name is therefore hidden here too.
    /// </summary>
    public void StartUnlockMoment()
    {
        if (leftMesh is null || rightMesh is null) return;
        if (nameText is not null) nameText.text = "???";
        AudioManager.Play("BoxSpin");
        entity.GetBehaviour<PanelPop>()?.Play();
        SpawnAndAnimate();
        AudioManager.Play("Bonus");
        AudioManager.Play("UI_Purchase");
    }

    public void SpawnAndAnimate()
    {
        Time.timeScale = 1f;
        if (portrait is not null)
        {
            // charName serves as the skin lookup key as well as the text revealed later.
            portrait.skin = PlayerController.instance?.GetSkinBySkinName(charName);
            portrait.entity.SetActive(true);
            portrait.turn = 0f;
            portrait.spinSpeed = RotationSpeed;
            portrait.reveal = 0f;
        }
        // Update switches the box off once it has shrunk away, so each run must switch it back on.
        playerBoxMesh?.SetActive(true);
        m_timer = 0f;
        m_turning = true;
    }

    public override void Update()
    {
        if (!m_turning) return;
        // Repeated each frame until cleanup, even after the name is shown, so a pause set
        // meanwhile does not last.
        Time.timeScale = 1f;
        m_timer += Time.unscaledDeltaTime;
        // The box bursts in the first second; the pair grows out of it.
        if (portrait is not null) portrait.reveal = Math.Clamp((m_timer - 0.6f) / 0.5f, 0f, 1f);
        // Skipping completes the portrait at once, while the box and the name keep their own
        // timing.
        if (CorvaneAnimSkip.Skipping && portrait is not null) portrait.reveal = 1f;
        if (playerBoxMesh is not null)
        {
            // Wobbles between 0.92 and 1.08 until 0.6 s, then shrinks by 4 per second: 0.6 at 0.7
            // s and zero at 0.85 s, when the portrait is half revealed.
            float s = m_timer < 0.6f ? 1f + 0.08f * MathF.Sin(m_timer * 40f) : MathF.Max(0f, 1f - (m_timer - 0.6f) * 4f);
            playerBoxMesh.transform.localScale = new Vector3(s, s, 1f);
            playerBoxMesh.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.15f * MathF.Sin(m_timer * 30f) * (m_timer < 0.6f ? 1f : 0f));
            if (s <= 0f && playerBoxMesh.activeSelf) playerBoxMesh.SetActive(false);
        }
        // The comparison avoids setting the label again on every later frame.
        if (m_timer > 2.25f && nameText is not null && nameText.text != charName) nameText.text = charName;
    }

    public void CleanupUnlockMoment()
    {
        if (portrait is not null)
        {
            portrait.spinSpeed = 0f;
            portrait.reveal = 0f;
        }
        // Without this Update would go on advancing the timer and forcing the time scale.
        m_turning = false;
        StopAllCoroutines();
    }

    public virtual void SetupEquipNowButton(int id, params Action[] actions)
    {
        if (equipNowButton is null) return;
        // Listeners from an earlier reward are dropped first; otherwise one press would also equip
        // the previous id.
        equipNowButton.onClick.RemoveAllListeners();
        equipNowButton.onClick.AddListener(() =>
        {
            PlayerController.instance?.ResetPlayers();
            PlayerController.instance?.SetSkin(id);
            GameController.instance?.Die();
        });
        foreach (var a in actions) equipNowButton.onClick.AddListener(a);
    }

    public virtual void SetAwesomeButtonFunc(params Action[] actions)
    {
        if (awesomeButton is null) return;
        awesomeButton.onClick.RemoveAllListeners();
        // With no actions passed, the button is left with its old listeners removed and none
        // added.
        foreach (var a in actions) awesomeButton.onClick.AddListener(a);
    }
}
