/*
 * Turns the collision and trigger callbacks of one object into plain strings, kept in arrival
 * order, so that tests can compare sequences through Events or totals through Count.
 */
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

/// <summary>Notes every contact callback its object receives as "kind phase other", e.g. "trigger enter ball".</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Events { get; } = new();
    /// <summary>
    /// Null until the first enter. Stay and exit leave it alone, so it keeps the values from the
    /// moment the latest contact began.
    /// </summary>
    public Collision? LastCollision { get; private set; }

    /// <summary>
    /// Matches the whole string, so kind, phase and name must be spelled just as the callbacks
    /// write them.
    /// </summary>
    public int Count(string entry) => Events.Count(e => e == entry);

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"trigger enter {other.Name}");
    protected internal override void OnTriggerStay(Collider other) => Events.Add($"trigger stay {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Events.Add($"trigger exit {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        LastCollision = collision;
        Events.Add($"collision enter {collision.SceneObject.Name}");
    }

    protected internal override void OnCollisionStay(Collision collision) => Events.Add($"collision stay {collision.SceneObject.Name}");
    protected internal override void OnCollisionExit(Collision collision) => Events.Add($"collision exit {collision.SceneObject.Name}");
}
