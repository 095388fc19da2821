/*
 * Changes the object tree and the set of running components at awkward moments, then checks update
 * order, sibling order and which hooks ran. Recorders made by Make share one journal, and
 * UpdatesOfOneFrame clears it, runs a frame and returns the labels that updated. Changes are made
 * between frames, from hooks during the update walk, while a list is being enumerated, or while
 * hooks are held back. The last test covers templates instantiated from within a creation hook.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>Objects coming and going at any moment of the frame keep the update order and every hook.</summary>
public sealed class SceneChurnTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Journal and label are set in the AddComponent callback so that even the creation hook can be
    /// recorded under the right name.
    /// </summary>
    private HookRecorder Make(string label, Transform? parent = null) =>
        new SceneObject(label, parent).AddComponent<HookRecorder>(r => { r.Journal = _journal; r.Label = label; });

    /// <summary>
    /// Runs a real frame and discards earlier journal entries. An entry such as "r5.update" comes
    /// back as "r5"; other hooks are dropped.
    /// </summary>
    private string[] UpdatesOfOneFrame()
    {
        _journal.Clear();
        _host.Frame();
        return _journal.Where(e => e.EndsWith(".update")).Select(e => e[..^".update".Length]).ToArray();
    }

    [Fact]
    public void Switching_off_and_spawning_during_the_walk_keeps_the_order_of_everything_else()
    {
        var recorders = Enumerable.Range(0, 30).Select(i => Make($"r{i}")).ToArray();
        _host.Frame();
        // r5 switches off an earlier and a later one and spawns more than the list has room for.
        recorders[5].DuringUpdate = r =>
        {
            // Cleared first so that the second measured frame does not spawn another forty.
            r.DuringUpdate = null;
            recorders[2].Enabled = false;
            recorders[20].Enabled = false;
            for (int i = 0; i < 40; i++) Make($"n{i}");
        };

        var during = UpdatesOfOneFrame();
        var after = UpdatesOfOneFrame();

        var survivors = Enumerable.Range(0, 30).Where(i => i != 2 && i != 20).Select(i => $"r{i}").ToArray();
        // r2 comes before r5 in the walk and has already updated when it is switched off, so it is
        // set aside here. r20 comes later and must be missing, and the new objects must not update
        // until the next frame.
        Assert.Equal(survivors, during.Where(l => l != "r2"));
        // r2 keeps its place among r0, r1 and r2.
        Assert.Contains("r2", during.Take(3));
        // Newcomers line up behind the survivors in the order they were made.
        Assert.Equal(survivors.Concat(Enumerable.Range(0, 40).Select(i => $"n{i}")), after);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(10, false)]
    [InlineData(100, false)]
    [InlineData(10, true)]
    [InlineData(100, true)]
    public void Objects_destroyed_and_made_every_frame_each_update_once_a_frame(int churnedPerFrame, bool duringTheWalk)
    {
        var steady = Enumerable.Range(0, 50).Select(i => Make($"s{i}")).ToArray();
        var churned = Enumerable.Range(0, churnedPerFrame).Select(i => Make($"c{i}")).ToArray();
        // Replaces each churned object with a fresh one of the same label, so the expected names
        // stay the same while the objects change.
        void Churn()
        {
            for (int i = 0; i < churned.Length; i++)
            {
                SceneObject.Destroy(churned[i].SceneObject);
                churned[i] = Make($"c{i}");
            }
        }
        _host.Frame();
        for (int frame = 0; frame < 20; frame++)
        {
            // The hook belongs to the middle of the steady objects, so the walk still has entries
            // to visit when the lists change. It clears itself, giving one churn per frame.
            if (duringTheWalk) steady[25].DuringUpdate = r => { r.DuringUpdate = null; Churn(); };
            else Churn();
            _host.Frame();
        }

        // This last frame has no churn, so it shows the state the twenty earlier ones left behind.
        var updates = UpdatesOfOneFrame();

        Assert.Equal(steady.Select(s => s.Label).Concat(churned.Select(c => c.Label)), updates);
        // With 100 churned, 2,000 objects have been replaced, yet 150 must remain here, among the
        // roots and in the runtime's count. Leftover entries would raise one of these numbers.
        Assert.Equal(50 + churnedPerFrame, _host.Runtime.Lifecycle.Updates.Count);
        Assert.Equal(50 + churnedPerFrame, _host.Runtime.Scenes.ActiveScene.RootObjects.Count);
        Assert.Equal(50 + churnedPerFrame, _host.Runtime.ObjectCount);
    }

    [Fact]
    public void A_component_switched_off_and_on_again_updates_once_a_frame_from_the_back_of_the_order()
    {
        var a = Make("a");
        Make("b");
        Make("c");
        _host.Frame();

        // Two rounds without a frame in between: a must lose its old front place and be entered
        // once, not twice.
        a.Enabled = false;
        a.Enabled = true;
        a.Enabled = false;
        a.Enabled = true;

        Assert.Equal(["b", "c", "a"], UpdatesOfOneFrame());
        // A second frame shows that the new order is settled and not an effect of the switching.
        Assert.Equal(["b", "c", "a"], UpdatesOfOneFrame());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Siblings_keep_their_order_through_removals_reparenting_and_moves(bool underOneParent)
    {
        var parent = underOneParent ? new SceneObject("parent").Transform : null;
        var elsewhere = new SceneObject("elsewhere").Transform;
        var scene = _host.Runtime.Scenes.ActiveScene;
        // Evaluated afresh at each call. The name filter leaves out "elsewhere", which is itself a
        // root when the siblings are roots.
        IEnumerable<string> Siblings() => (parent?.Children.Select(t => t.SceneObject) ?? scene.RootObjects)
            .Select(o => o.Name).Where(n => n.StartsWith('o') || n == "late");
        var made = Enumerable.Range(0, 6).Select(i => new SceneObject($"o{i}", parent)).ToArray();
        SceneObject.Destroy(made[1]);
        _host.Frame();
        made[3].Transform.SetParent(elsewhere);
        var late = new SceneObject("late", parent);
        // Coming back counts as a new arrival, so o3 lands behind "late" instead of in its old
        // place.
        made[3].Transform.SetParent(parent);

        // From o0 to o5, o1 was destroyed, o3 left, "late" was appended and o3 was appended after
        // it.
        Assert.Equal(["o0", "o2", "o4", "o5", "late", "o3"], Siblings());

        made[5].Transform.SetAsFirstSibling();
        late.Transform.SetAsLastSibling();
        Assert.Equal(["o5", "o0", "o2", "o4", "o3", "late"], Siblings());
        // Unfiltered this time, because sibling indexes also count "elsewhere" among the roots.
        var all = parent?.Children.ToArray() ?? scene.RootObjects.Select(o => o.Transform).ToArray();
        Assert.Equal(Enumerable.Range(0, all.Length), all.Select(t => t.SiblingIndex));
        // Index, enumeration and lookup by position must agree on the same objects.
        Assert.All(Enumerable.Range(0, all.Length), i => Assert.Same(all[i], parent?.GetChild(i) ?? scene.RootObjects[i].Transform));
    }

    [Fact]
    public void Roots_destroyed_while_the_roots_are_walked_do_not_disturb_the_walk()
    {
        var scene = _host.Runtime.Scenes.ActiveScene;
        var roots = Enumerable.Range(0, 5).Select(i => new SceneObject($"o{i}")).ToArray();
        var seen = new List<string>();

        foreach (var root in scene.RootObjects)
        {
            seen.Add(root.Name);
            // Removes an entry the walk has already passed; if the rest simply moved down, o2
            // would be skipped.
            if (root == roots[1]) _host.Runtime.Lifecycle.DestroyObjectNow(roots[0]);
            // Removes an entry still ahead, which the walk must then not return.
            if (root == roots[2]) _host.Runtime.Lifecycle.DestroyObjectNow(roots[4]);
        }

        Assert.Equal(["o0", "o1", "o2", "o3"], seen);
        Assert.Equal(["o1", "o2", "o3"], scene.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void Children_moved_and_taken_away_while_their_parent_is_walked_end_in_the_asked_order()
    {
        var parent = new SceneObject("parent").Transform;
        var elsewhere = new SceneObject("elsewhere").Transform;
        var children = "abcd".Select(n => new SceneObject(n.ToString(), parent).Transform).ToArray();

        foreach (var child in parent.Children)
        {
            // The changes are made once, at "a", while the enumeration is still open.
            if (child != children[0]) continue;
            children[1].SetParent(elsewhere);
            children[3].SetAsFirstSibling();
        }

        // From a, b, c, d: b leaves for the other parent and d moves to the front.
        Assert.Equal(["d", "a", "c"], parent.Children.Select(t => t.SceneObject.Name));
        Assert.Equal([0, 1, 2], parent.Children.Select(t => t.SiblingIndex));
        Assert.Same(children[1], elsewhere.GetChild(0));
    }

    [Fact]
    public void A_child_a_destruction_hook_moves_out_of_the_dying_parent_lives_on()
    {
        var parent = new SceneObject("parent");
        var first = Make("first", parent.Transform);
        var rescued = Make("rescued", parent.Transform);
        // Runs while the parent's destruction is under way; a null parent turns the rescued object
        // into a root.
        first.DuringDestroyed = _ => rescued.Transform.SetParent(null);
        _host.Frame();

        SceneObject.Destroy(parent);
        _host.Frame();

        Assert.True(first.IsDestroyed);
        // Both the component and the object that carries it must have survived.
        Assert.False(rescued.IsDestroyed || rescued.SceneObject.IsDestroyed);
        Assert.Contains(rescued.SceneObject, _host.Runtime.Scenes.ActiveScene.RootObjects);
        // Still being listed is not enough: it must also go on receiving updates.
        Assert.Contains("rescued", UpdatesOfOneFrame());
    }

    [Fact]
    public void Held_back_components_wait_once_each_in_order_and_a_destroyed_one_never_wakes()
    {
        var lifecycle = _host.Runtime.Lifecycle;
        HookRecorder a, b, c;
        using (lifecycle.HoldHooks())
        {
            a = Make("a");
            b = Make("b");
            c = Make("c");
            a.SceneObject.SetActive(false);
            // Off and on again while waiting must not queue a second wake-up for a.
            a.SceneObject.SetActive(true);
            // Ending this inner hold must not release the hooks, since the outer one is still
            // open.
            using (lifecycle.HoldHooks()) b.Enabled = false;
            b.Enabled = true;
            // Destroyed before its creation hook ran, so c must leave no entry in the journal, not
            // even "destroyed".
            lifecycle.DestroyObjectNow(c.SceneObject);
            Assert.Empty(_journal);
        }

        // The hooks run when the outer hold ends, object by object in the order they were made.
        Assert.Equal(["a.create", "a.activate", "b.create", "b.activate"], _journal);
        Assert.False(a.HeldBack || b.HeldBack || c.HeldBack);
    }

    private sealed class Builder : Component
    {
        public List<string> Journal = null!;
        public Template Inner = null!;

        protected internal override void OnCreate()
        {
            Journal.Add("builder.create");
            // Instantiates in the middle of the hook; the two journal entries around it show what
            // ran inside this call.
            Inner.Instantiate();
            Journal.Add("builder.built");
        }
    }

    [Fact]
    public void A_copy_made_in_a_creation_hook_is_created_before_the_hook_goes_on()
    {
        var inner = new Template("inner", root =>
            root.AddComponent<HookRecorder>(r => { r.Journal = _journal; r.Label = "inner"; }));
        var outer = new Template("outer", root =>
        {
            root.AddComponent<Builder>(b => { b.Journal = _journal; b.Inner = inner; });
            root.AddComponent<HookRecorder>(r => { r.Journal = _journal; r.Label = "outer"; });
        });

        outer.Instantiate();

        // The inner copy is created and activated within the builder's hook, while the recorder
        // beside the builder waits until that hook has returned.
        Assert.Equal(["builder.create", "inner.create", "inner.activate", "builder.built", "outer.create", "outer.activate"], _journal);
    }
}
