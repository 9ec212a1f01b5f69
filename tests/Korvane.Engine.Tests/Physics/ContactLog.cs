/*
 * Turns contact callbacks into lines of text, in the order they arrive, so that a test can compare
 * a whole sequence of events at once.
 */
using Korvane.Engine.Core;
using Korvane.Engine.Physics;

namespace Korvane.Engine.Tests.Physics;

/// <summary>Records every contact hook it receives as "TriggerEnter Other" and so on.</summary>
internal sealed class ContactLog : Component, ITriggerEnter, ITriggerExit, ICollisionEnter, ICollisionExit
{
    /// <summary>
    /// Callers get the list itself, so a test can clear it to leave out earlier contacts.
    /// </summary>
    public List<string> Entries { get; } = [];

    public void OnTriggerEnter(Collider other) => Entries.Add($"TriggerEnter {other.Name}");

    public void OnTriggerExit(Collider other) => Entries.Add($"TriggerExit {other.Name}");

    public void OnCollisionEnter(Collider other) => Entries.Add($"CollisionEnter {other.Name}");

    public void OnCollisionExit(Collider other) => Entries.Add($"CollisionExit {other.Name}");
}
