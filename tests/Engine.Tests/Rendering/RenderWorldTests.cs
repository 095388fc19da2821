/*
 * Verifies that the world's render set holds exactly the mesh renderers that are currently active,
 * whatever order they leave and return in. Both tests compare the set's members without regard to
 * order and then compare Count, since turning the set into a HashSet would hide a renderer held
 * twice.
 */
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class RenderWorldTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private RenderSet<MeshRenderer> Renderers => _host.Runtime.Rendering.Renderers;

    /// <summary>
    /// Indices into ten renderers: the first, the last, one in the middle, a run from the end,
    /// every even one, and a mixed order.
    /// </summary>
    public static TheoryData<int[]> Leavers => new()
    {
        new[] { 0 },
        new[] { 9 },
        new[] { 4 },
        new[] { 9, 8, 7 },
        new[] { 0, 2, 4, 6, 8 },
        new[] { 3, 9, 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Leavers))]
    public void Renderers_that_leave_take_no_other_renderer_with_them(int[] leaving)
    {
        var all = Enumerable.Range(0, 10).Select(i => new SceneObject($"r{i}").AddComponent<MeshRenderer>()).ToArray();
        foreach (int i in leaving)
        {
            // Even indices are switched off and can come back later; odd ones are destroyed for
            // good, which completes only with the frame run below.
            if (i % 2 == 0) all[i].SceneObject.SetActive(false);
            else SceneObject.Destroy(all[i].SceneObject);
        }
        _host.Frame();

        var staying = all.Where((_, i) => !leaving.Contains(i)).ToArray();
        Assert.Equal(staying.ToHashSet(), Renderers.ToHashSet());
        Assert.Equal(staying.Length, Renderers.Count);
        Assert.All(leaving, i => Assert.False(Renderers.Contains(all[i])));

        foreach (int i in leaving.Where(i => i % 2 == 0)) all[i].SceneObject.SetActive(true);
        var back = all.Where((r, i) => !leaving.Contains(i) || i % 2 == 0).ToArray();
        Assert.Equal(back.ToHashSet(), Renderers.ToHashSet());
        Assert.Equal(back.Length, Renderers.Count);
    }

    [Fact]
    public void A_renderer_switched_off_twice_or_on_twice_is_held_once()
    {
        var r = new SceneObject("r").AddComponent<MeshRenderer>();
        var other = new SceneObject("other").AddComponent<MeshRenderer>();

        r.Enabled = false;
        r.SceneObject.SetActive(false);
        // The object is still inactive here, so enabling the component must not add it yet.
        r.Enabled = true;
        r.SceneObject.SetActive(true);

        Assert.Equal(new[] { other, r }.ToHashSet(), Renderers.ToHashSet());
        Assert.Equal(2, Renderers.Count);
    }
}
