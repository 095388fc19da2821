/*
 * Supplies the component with which tests observe hook order: the hooks append "label.hook" to a
 * journal list. Recorders given the same list produce one combined sequence, and two callbacks let
 * a test act from inside an update or a destruction.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Writes every hook it receives into a shared journal, tagged with its label.</summary>
internal sealed class HookRecorder : Component
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<HookRecorder>? DuringUpdate { get; set; }
    public Action<HookRecorder>? DuringDestroyed { get; set; }

    private void Note(string hook) => Journal.Add($"{Label}.{hook}");

    protected internal override void OnCreate() => Note("create");
    protected internal override void OnActivate() => Note("activate");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnUpdate()
    {
        // Noted before the callback runs, so whatever the callback triggers is journalled after
        // this entry.
        Note("update");
        DuringUpdate?.Invoke(this);
    }
    protected internal override void OnLateUpdate() => Note("late");
    protected internal override void OnDeactivate() => Note("deactivate");
    protected internal override void OnDestroyed()
    {
        Note("destroyed");
        DuringDestroyed?.Invoke(this);
    }
}
