/*
 * Collects the contact and trigger callbacks its object receives, in the order they arrive, for
 * tests to inspect after stepping. The hooks turn a callback into a text line and pass it to Note.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Physics;

namespace Flyway.Engine.Tests.Physics;

/// <summary>Notes every contact and trigger hook its object hears, as "hook:other object", with the frame.</summary>
internal sealed class ContactLog : Behaviour, ICollisionEnterHandler, ICollisionExitHandler, ITriggerHandler
{
    public List<string> Lines { get; } = new();

    /// <summary>
    /// Keeps the collision objects themselves, for enter events only.
    /// </summary>
    public List<Collision> Entered { get; } = new();

    public List<(string Hook, long Frame)> Timeline { get; } = new();

    public void OnCollisionEnter(Collision collision)
    {
        Entered.Add(collision);
        Note("enter:" + collision.SceneObject.Name);
    }

    public void OnCollisionExit(Collision collision) => Note("exit:" + collision.SceneObject.Name);

    public void OnTriggerEnter(Collider other) => Note("trigger-enter:" + other.Owner.Name);

    public void OnTriggerStay(Collider other) => Note("trigger-stay:" + other.Owner.Name);

    public void OnTriggerExit(Collider other) => Note("trigger-exit:" + other.Owner.Name);

    /// <summary>
    /// Matches the whole line, hook prefix included, as in "enter:crate".
    /// </summary>
    public int Count(string line) => Lines.Count(l => l == line);

    /// <summary>
    /// Being the one place that adds to both lists, it keeps Lines and Timeline equal in length and
    /// order.
    /// </summary>
    private void Note(string line)
    {
        Lines.Add(line);
        Timeline.Add((line, Time.FrameCount));
    }
}
