/*
 * Loads scenes of 5,000 objects in turn and compares the resulting lists, by name and order, with
 * what the recipes made. AddScene registers a recipe that builds the objects as roots or under one
 * parent, and Members reads them back from the active scene. A load is requested first and carried
 * out by the next host frame, so the tests run a frame before looking.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

/// <summary>
/// Scenes of thousands of roots or children, loaded one after another: their slot storage is handed
/// on from one load to the next, so no list may keep, lose or share another's members.
/// </summary>
public sealed class LargeSceneLoadTests : IDisposable
{
    private const int Size = 5_000;
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private void AddScene(string name, bool underOneParent) =>
        _host.Runtime.Scenes.BuildList.Add(new DelegateSceneRecipe(name, _ =>
        {
            // A null parent makes the objects roots of the scene being built.
            var parent = underOneParent ? new SceneObject($"{name}-parent").Transform : null;
            for (int i = 0; i < Size; i++) new SceneObject($"{name}{i}", parent);
        }));

    /// <summary>
    /// Single throws unless the scene has exactly one root, so in the one-parent case a stray root
    /// fails the test too.
    /// </summary>
    private static string[] Members(Scene scene, bool underOneParent) =>
        (underOneParent ? scene.RootObjects.Single().Transform.Children.Select(t => t.SceneObject) : scene.RootObjects)
            .Select(o => o.Name).ToArray();

    private static string[] Expected(string name) => Enumerable.Range(0, Size).Select(i => $"{name}{i}").ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_load_holds_exactly_its_own_objects_in_order_while_a_kept_list_stays_whole(bool underOneParent)
    {
        var kept = new SceneObject("kept");
        // Kept objects must stay out of the loaded scene's roots, or the exact comparison in
        // Members would fail.
        kept.KeepAcrossScenes();
        for (int i = 0; i < Size; i++) new SceneObject($"k{i}", kept.Transform);
        AddScene("a", underOneParent);
        AddScene("b", underOneParent);

        var previous = new List<SceneObject>();
        // Coming back to "a" checks that a second build of the same recipe starts clean.
        foreach (var name in new[] { "a", "b", "a" })
        {
            _host.Runtime.Scenes.Load(name);
            _host.Frame();
            var scene = _host.Runtime.Scenes.ActiveScene;

            Assert.Equal(Expected(name), Members(scene, underOneParent));
            // Passes trivially in the first round, when the list is still empty.
            Assert.All(previous, o => Assert.True(o.IsDestroyed));
            Assert.Equal(Expected("k"), kept.Transform.Children.Select(t => t.SceneObject.Name));
            // Copied, because the scene's own root list is emptied when the next load replaces it.
            previous = scene.RootObjects.ToList();
        }
    }

    [Fact]
    public void Roots_made_while_the_old_scene_goes_go_with_it()
    {
        AddScene("a", underOneParent: false);
        AddScene("b", underOneParent: false);
        _host.Runtime.Scenes.Load("a");
        _host.Frame();
        var old = _host.Runtime.Scenes.ActiveScene;
        // Its destruction hook creates a root while scene "a" is being torn down.
        old.RootObjects[0].AddComponent<MakesARootWhenDestroyed>();

        _host.Runtime.Scenes.Load("b");
        _host.Frame();

        Assert.Empty(old.RootObjects);
        // The late root must be in neither the old scene nor the new one.
        Assert.Null(SceneObject.Find("late"));
        Assert.Equal(Expected("b"), Members(_host.Runtime.Scenes.ActiveScene, underOneParent: false));
    }

    private sealed class MakesARootWhenDestroyed : Component
    {
        protected internal override void OnDestroyed() => new SceneObject("late");
    }
}
