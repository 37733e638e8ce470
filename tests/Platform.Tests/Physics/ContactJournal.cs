/*
 * Gives the physics tests a record of callbacks that they can compare as plain strings. The hooks
 * all end in Note, which adds the entry; collision enter and stay first go through Keep, which
 * stores the contact data. Tests read the raw list when they count steps and call Folded when they
 * check an order of events.
 */
using Trellix.Platform.Core;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

/// <summary>Writes every contact and trigger callback it hears as "Hook:other", with the last collision kept.</summary>
public class ContactJournal : Behaviour
{
    public readonly List<string> journal = [];
    public readonly List<ContactPoint2D> lastPoints = [];
    public System.Numerics.Vector2 lastRelativeVelocity;
    /// <summary>
    /// Called after the entry is added, so a handler already finds it in the journal. It gets the
    /// hook name without the other collider's name.
    /// </summary>
    public Action<ContactJournal, string>? onEvent;

    void Note(string what, Collider2D other)
    {
        journal.Add($"{what}:{other.name}");
        onEvent?.Invoke(this, what);
    }

    void Keep(Collision2D c)
    {
        // Replaces the contents of the one list, so the points are those of the latest enter or
        // stay and do not pile up over the steps.
        lastPoints.Clear();
        lastPoints.AddRange(c.contacts);
        lastRelativeVelocity = c.relativeVelocity;
    }

    public override void OnCollisionEnter2D(Collision2D collision) { Keep(collision); Note("CollisionEnter", collision.collider); }
    public override void OnCollisionStay2D(Collision2D collision) { Keep(collision); Note("CollisionStay", collision.collider); }
    /// <summary>
    /// Does not call Keep, so the points and velocity of the last enter or stay remain readable
    /// after the exit.
    /// </summary>
    public override void OnCollisionExit2D(Collision2D collision) => Note("CollisionExit", collision.collider);
    public override void OnTriggerEnter2D(Collider2D other) => Note("TriggerEnter", other);
    public override void OnTriggerStay2D(Collider2D other) => Note("TriggerStay", other);
    public override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other);

    /// <summary>The journal with runs of the same entry folded: "TriggerStay:x" x3.</summary>
    public List<string> Folded()
    {
        var result = new List<string>();
        int run = 0;
        for (int i = 0; i < journal.Count; i++)
        {
            run++;
            // An entry is written only where its run ends, at a different neighbour or at the end
            // of the list. A, B, B, B gives "A" and "B x3", while A, B, A stays three entries
            // because only neighbours are folded.
            if (i + 1 < journal.Count && journal[i + 1] == journal[i]) continue;
            result.Add(run > 1 ? $"{journal[i]} x{run}" : journal[i]);
            run = 0;
        }
        return result;
    }
}
