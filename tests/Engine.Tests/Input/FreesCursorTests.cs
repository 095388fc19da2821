/*
 * Checks that FreesCursor components override the game's cursor lock while at least one of them is
 * active. The constructor gives a headless host a scripted source and asks for a locked, hidden
 * cursor. Applied runs two frames and returns what reached the script, so the checks see the
 * effect and not just the request.
 */
using Engine.Input;
using Engine.Scenes;

namespace Engine.Tests.Input;

public sealed class FreesCursorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptedInput _script = new();

    public FreesCursorTests()
    {
        _host.Runtime.Input.Source = _script;
        _host.Runtime.Input.CursorLockMode = CursorLockMode.Locked;
        _host.Runtime.Input.CursorVisible = false;
    }

    public void Dispose() => _host.Dispose();

    // A destroyed object goes at the end of its frame; the cursor follows at the start of the next.
    private (CursorLockMode, bool) Applied()
    {
        _host.RunFrames(2);
        return (_script.CursorLockMode, _script.CursorVisible);
    }

    [Fact]
    public void The_cursor_is_free_while_any_freeing_object_is_up_and_locked_again_when_none_is()
    {
        var page = new SceneObject("Page");
        page.AddComponent<FreesCursor>();
        var box = new SceneObject("Box");
        box.AddComponent<FreesCursor>();
        Assert.Equal((CursorLockMode.None, true), Applied());
        Assert.True(Engine.Input.Input.CursorFreed);

        // The box still frees the cursor, so switching the page off must not lock it yet.
        page.SetActive(false);
        Assert.Equal((CursorLockMode.None, true), Applied());

        SceneObject.Destroy(box);
        Assert.Equal((CursorLockMode.Locked, false), Applied());
        Assert.False(Engine.Input.Input.CursorFreed);

        page.SetActive(true);
        Assert.Equal((CursorLockMode.None, true), Applied());
        SceneObject.Destroy(page);
        Assert.Equal((CursorLockMode.Locked, false), Applied());
        // Freeing never overwrote the game's own request, which is why the lock could return
        // without being set again.
        Assert.Equal(CursorLockMode.Locked, _host.Runtime.Input.CursorLockMode);
    }
}
