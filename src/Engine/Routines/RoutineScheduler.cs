/*
 * Holds the waiting routines and resumes those whose wait is over. Start runs the first step at
 * once; Runtime.RunFrame then calls Advance after the updates and AdvanceEndOfFrame after drawing.
 * Stopping only flags a routine, and Walk removes flagged ones once its loop ends, so a step may
 * start or stop others without shifting the list.
 */
using System.Collections;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>Advances every running routine once per frame, and the end-of-frame waits after drawing.</summary>
internal sealed class RoutineScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Routine> _running = new();

    public RoutineScheduler(Runtime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.SceneObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Error($"{owner} cannot start a routine while its object is inactive");
            routine.Stop();
            return routine;
        }
        // A routine that ends without reaching a wait is not added to the list and is returned
        // already done.
        if (routine.Step(_runtime.Time.FrameCount)) _running.Add(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in _running)
            if (routine.Owner == owner) routine.Stop();
    }

    public void Advance() => Walk(endOfFrame: false);

    public void AdvanceEndOfFrame() => Walk(endOfFrame: true);

    private void Walk(bool endOfFrame)
    {
        var time = _runtime.Time;
        int frame = time.FrameCount;
        // Routines started by a step land past this count; their first step has already run in
        // Start.
        int end = _running.Count;
        for (int i = 0; i < end; i++)
        {
            var routine = _running[i];
            if (routine.IsDone) continue;
            bool resume;
            try
            {
                resume = endOfFrame
                    ? routine.WaitsForEndOfFrame
                    : routine.IsReady(frame, time.DeltaTime, time.UnscaledDeltaTime);
            }
            catch (Exception e)
            {
                Log.Error($"A routine wait of {routine.Owner} failed: {e}");
                routine.Stop();
                continue;
            }
            if (resume) routine.Step(frame);
        }
        _running.RemoveAll(static r => r.IsDone);
    }
}
