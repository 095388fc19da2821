/*
 * Checks that input is polled before components update, so a key press is seen in its own frame. A
 * scripted source replaces the runtime's, and a KeyWatcher component notes the frame numbers at
 * which Space went down.
 */
using Engine.Input;
using Engine.Scenes;

namespace Engine.Tests.Input;

public sealed class InputInTheFrameTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.1f);

    public void Dispose() => _host.Dispose();

    private sealed class KeyWatcher : Component
    {
        public readonly List<int> DownFrames = new();
        protected internal override void OnUpdate()
        {
            // Space is held on two polls, 3 and 4; testing the edge and not the level leaves one
            // entry in the list.
            if (Runtime.Require().Input.GetKeyDown(Key.Space)) DownFrames.Add(Engine.Time.Clock.FrameCount);
        }
    }

    [Fact]
    public void Components_see_a_scripted_key_press_in_the_frame_it_happens_and_only_then()
    {
        var script = new ScriptedInput().Press(Key.Space, frame: 3).Release(Key.Space, frame: 5);
        _host.Runtime.Input.Source = script;
        var watcher = new SceneObject("watcher").AddComponent<KeyWatcher>();
        _host.RunFrames(8);
        // The script counts its polls from 0; the runtime counts frames from 1.
        Assert.Equal(new[] { 4 }, watcher.DownFrames);
    }
}
