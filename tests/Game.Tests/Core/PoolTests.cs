/*
 * Checks the life of pooled elements, from templates found in the resources through retrieval and
 * return to destruction. The constructor registers two Crate templates and one Barrel template
 * before start-up, which builds one pool per element type. Crates write each callback into a
 * shared journal along with whether their object was active, so tests can compare both the order
 * of callbacks and the state in which they ran. Pools are reached through the static PoolsManager.
 */
using Corelane;
using Engine.Scenes;

namespace Game.Tests.Core;

public sealed class PoolTests : StartedGameHost
{
    private readonly List<string> _journal = new();

    private sealed class Crate : PoolableElement
    {
        /// <summary>
        /// A crate starts with a list of its own; the template's configuration replaces it with the
        /// test's journal, so all crates handed out write to one place.
        /// </summary>
        public List<string> Journal = new();
        /// <summary>
        /// Entries look like "crate.a.subscribe.on": object name, callback, then the active state
        /// at that moment.
        /// </summary>
        private void Note(string what) => Journal.Add($"{Name}.{what}.{(SceneObject.ActiveSelf ? "on" : "off")}");
        public override void Subscribe() => Note("subscribe");
        public override void Unsubscribe() => Note("unsubscribe");
        public override void OnRetrieved() => Note("retrieved");
        public override void OnReturned() => Note("returned");
    }

    private sealed class Barrel : PoolableElement;

    public PoolTests()
    {
        // Two scenes are needed because one test changes scene; templates must be in the resources
        // before StartUp, since the pools come from them.
        AddScenes("Home", "Map");
        Runtime.Resources.Add("Props/CrateA", CrateTemplate("crate.a"));
        Runtime.Resources.Add("Props/Deep/CrateB", CrateTemplate("crate.b"));
        Runtime.Resources.Add("Props/Barrel", PoolableTemplate.Of<Barrel>(new Template("barrel", o => o.AddComponent<Barrel>())));
        StartUp();
        LoadScene(0);
    }

    private PoolableTemplate CrateTemplate(string name) =>
        PoolableTemplate.Of<Crate>(new Template(name, o => o.AddComponent<Crate>(c => c.Journal = _journal)));

    /// <summary>
    /// Looked up afresh each time; throws if start-up has not made a Crate pool.
    /// </summary>
    private static PoolsManager.Pool CratePool => PoolsManager.pools[typeof(Crate)];

    [Fact]
    public void Templates_of_one_type_share_a_pool_and_copies_come_from_all_of_them()
    {
        // Three templates give two pools: both crates share one and the barrel has its own.
        Assert.Equal(2, PoolsManager.pools.Count);
        Assert.Equal(2, CratePool.elementTemplates.Count);

        // Nothing is returned in between, so the twenty retrievals cannot reuse an element and
        // have to draw on the templates; both names must turn up.
        var names = Enumerable.Range(0, 20).Select(_ => PoolsManager.RetrieveElement<Crate>().Name).ToHashSet();

        Assert.Equal(new HashSet<string> { "crate.a", "crate.b" }, names);
    }

    [Fact]
    public void Handing_out_configures_the_element_while_inactive_then_activates_and_subscribes_it()
    {
        // The callback passed here runs before activation, so its entry ends in "off" while the
        // subscribe and retrieved entries after it end in "on".
        var crate = PoolsManager.RetrieveElement<Crate>(c => c.Journal.Add($"{c.Name}.configured.{(c.SceneObject.ActiveSelf ? "on" : "off")}"));

        Assert.Equal(new[] { $"{crate.Name}.configured.off", $"{crate.Name}.subscribe.on", $"{crate.Name}.retrieved.on" }, _journal);
        Assert.Equal(new[] { crate }, PoolsManager.GetActiveElements<Crate>());
    }

    [Fact]
    public void A_returned_element_is_unsubscribed_told_deactivated_and_hung_under_the_holder()
    {
        var crate = PoolsManager.RetrieveElement<Crate>();
        // Moving the crate under another parent first shows that returning it really hangs it back
        // under the pool's holder.
        crate.Transform.SetParent(new SceneObject("shelf").Transform);
        // Drops the entries from retrieval, leaving only those of the return.
        _journal.Clear();

        PoolsManager.ReturnElement(crate);

        Assert.Equal(new[] { $"{crate.Name}.unsubscribe.on", $"{crate.Name}.returned.on" }, _journal);
        Assert.False(crate.SceneObject.ActiveSelf);
        Assert.Same(CratePool.holder.Transform, crate.Transform.Parent);
        Assert.Equal("pool.Crate", CratePool.holder.Name);
        Assert.Empty(CratePool.activeElements);
        Assert.Equal(new PoolableElement[] { crate }, CratePool.inactiveElements);
    }

    [Fact]
    public void Waiting_elements_are_handed_out_again_after_a_scene_change()
    {
        var first = PoolsManager.RetrieveElement<Crate>();
        var second = PoolsManager.RetrieveElement<Crate>();
        PoolsManager.ReturnElements<Crate>();

        LoadScene(1);
        var again = new[] { PoolsManager.RetrieveElement<Crate>(), PoolsManager.RetrieveElement<Crate>() };

        // Compared as sets because the order in which waiting elements come back is not promised.
        // Getting the same two proves that they survived the scene change and were not replaced by
        // new copies.
        Assert.Equal(new HashSet<Crate> { first, second }, again.ToHashSet());
        Assert.All(again, c => Assert.False(c.IsDestroyed));
        Assert.Empty(CratePool.inactiveElements);
    }

    [Fact]
    public void Destroying_a_type_ends_its_elements_and_leaves_other_pools_alone()
    {
        var crate = PoolsManager.RetrieveElement<Crate>();
        var waiting = PoolsManager.RetrieveElement<Crate>();
        PoolsManager.ReturnElement(waiting);
        var barrel = PoolsManager.RetrieveElement<Barrel>();

        PoolsManager.DestroyElements<Crate>();
        // Destruction is checked only after a frame has run.
        Host.Frame();

        Assert.True(crate.IsDestroyed && waiting.IsDestroyed);
        Assert.False(barrel.IsDestroyed);
        Assert.Empty(PoolsManager.GetActiveElements<Crate>());
    }

    /// <summary>
    /// Has no template in the resources, so start-up makes no pool for it and both lookups by type
    /// throw.
    /// </summary>
    private sealed class Unpooled : PoolableElement;

    [Fact]
    public void A_type_without_a_pool_is_an_error()
    {
        var stray = new SceneObject("stray").AddComponent<Unpooled>();

        Assert.Throws<KeyNotFoundException>(() => PoolsManager.ReturnElement(stray));
        Assert.Throws<KeyNotFoundException>(() => PoolsManager.RetrieveElement<Unpooled>());
    }
}
