/*
 * Serves as the recording behaviour for tests that check which hooks run and in what order. Tests
 * set its fields before attaching it, because attaching to an active entity already calls Awake
 * and OnEnable.
 */
using Trellix.Platform.Core;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Core;

/// <summary>Records every hook it receives into a shared journal as "name.Hook".</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Several probes can be given the same list, which then shows the order between them.
    /// </summary>
    public List<string> journal = [];
    public string label = "";

    string Tag => label.Length > 0 ? label : name;
    void Note(string hook) => journal.Add($"{Tag}.{hook}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
    /// <summary>
    /// The entry is "CollisionEnter", shorter than the method's name, so expected lists must use
    /// that form.
    /// </summary>
    public override void OnCollisionEnter2D(Collision2D collision) => Note("CollisionEnter");
}
