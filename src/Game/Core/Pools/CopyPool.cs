using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Scenes;
using Engine.Time;

namespace Corelane;

/// <summary>
/// Ready copies of templates for what is made many times a second (bullets, bullet marks, hit bursts):
/// a copy is handed out instead of building a new object tree and taken back instead of destroyed, so a
/// steady stream of them allocates nothing once the pool holds enough. Copies not made here are simply
/// destroyed when released, so code that builds its own copies can release them the same way.
/// </summary>
public sealed class CopyPool : Component
{
    private static readonly ConditionalWeakTable<Runtime, CopyPool> PerRuntime = new();

    private readonly Dictionary<Template, Stack<SceneObject>> _waiting = new();
    private readonly Dictionary<SceneObject, Loan> _loans = new();
    private readonly PriorityQueue<(SceneObject Copy, int Serial), float> _due = new();

    /// <summary>What the pool knows of one of its copies; the serial tells one loan from the next.</summary>
    private sealed class Loan(Template template)
    {
        public readonly Template Template = template;
        public int Serial;
        public bool Out;
    }

    /// <summary>A copy of <paramref name="template"/>, active, at a world pose, under <paramref name="parent"/> if given.</summary>
    public static SceneObject Take(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Current().TakeCopy(template, position, rotation, parent);

    /// <summary>Takes a copy back at once (or destroys it when it is not one of the pool's).</summary>
    public static void Release(SceneObject copy)
    {
        if (Current().TryReturn(copy)) return;
        SceneObject.Destroy(copy);
    }

    /// <summary>Takes a copy back after <paramref name="seconds"/> of game time, unless it was released before.</summary>
    public static void ReleaseAfter(SceneObject copy, float seconds)
    {
        var pool = Current();
        if (pool._loans.TryGetValue(copy, out var loan)) pool._due.Enqueue((copy, loan.Serial), Clock.Time + seconds);
        else SceneObject.Destroy(copy, seconds);
    }

    private static CopyPool Current()
    {
        var runtime = Runtime.Require();
        if (PerRuntime.TryGetValue(runtime, out var pool) && !pool.IsDestroyed) return pool;
        var holder = new SceneObject("pool.copies");
        holder.KeepAcrossScenes();
        pool = holder.AddComponent<CopyPool>();
        PerRuntime.AddOrUpdate(runtime, pool);
        return pool;
    }

    protected override void OnLateUpdate()
    {
        float now = Clock.Time;
        while (_due.TryPeek(out var entry, out float due) && due <= now + TimeState.Epsilon)
        {
            _due.Dequeue();
            if (_loans.TryGetValue(entry.Copy, out var loan) && loan.Serial == entry.Serial) TryReturn(entry.Copy);
        }
    }

    private SceneObject TakeCopy(Template template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        // Copies are kept under the pool's object; one handed out without a parent stays there, at the world pose asked for.
        var home = parent ?? Transform;
        if (!_waiting.TryGetValue(template, out var waiting)) _waiting.Add(template, waiting = new Stack<SceneObject>());
        while (waiting.TryPop(out var copy))
        {
            // A copy's parent may have taken it along when it was destroyed.
            if (copy.IsDestroyed) { _loans.Remove(copy); continue; }
            var loan = _loans[copy];
            loan.Out = true;
            loan.Serial++;
            copy.Transform.SetParent(home, worldPositionStays: false);
            copy.Transform.SetPositionAndRotation(position, rotation);
            copy.SetActive(true);
            return copy;
        }
        var made = template.Instantiate(position, rotation, home);
        _loans.Add(made, new Loan(template) { Out = true });
        return made;
    }

    private bool TryReturn(SceneObject copy)
    {
        if (!_loans.TryGetValue(copy, out var loan)) return false;
        if (copy.IsDestroyed)
        {
            _loans.Remove(copy);
            return true;
        }
        if (!loan.Out) return true;
        loan.Out = false;
        loan.Serial++;
        copy.SetActive(false);
        copy.Transform.SetParent(Transform, worldPositionStays: false);
        _waiting[loan.Template].Push(copy);
        return true;
    }
}
