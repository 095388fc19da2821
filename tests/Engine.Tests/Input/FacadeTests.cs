/*
 * Checks that the static Input class acts on the runtime that is currently running, both for
 * reading input and for setting the cursor. Frames are begun directly on the runtime's input,
 * without running the whole host.
 */
using Engine.Input;
using InputFacade = Engine.Input.Input;

namespace Engine.Tests.Input;

public class FacadeTests
{
    [Fact]
    public void The_static_input_reads_and_steers_the_running_runtime()
    {
        var script = new ScriptedInput().Press(Key.Space).Press(MouseButton.Left).MoveMouse(20f, 0f);
        using (var host = new HeadlessHost())
        {
            host.Runtime.Input.Source = script;
            host.Runtime.Input.BeginFrame(0.1f);

            Assert.True(InputFacade.GetKeyDown(Key.Space));
            Assert.True(InputFacade.GetMouseButtonDown(MouseButton.Left));
            Assert.Equal(2f, InputFacade.GetAxis("Mouse X"), 4);

            InputFacade.CursorLockMode = CursorLockMode.Locked;
            InputFacade.CursorVisible = false;
            // The cursor settings reach the script with this second poll.
            host.Runtime.Input.BeginFrame(0.1f);
            Assert.Equal((CursorLockMode.Locked, false), (script.CursorLockMode, script.CursorVisible));
        }
        // Leaving the using block has disposed the host, so no runtime is left to answer and the
        // static call must throw.
        Assert.Throws<InvalidOperationException>(() => InputFacade.GetKey(Key.Space));
    }
}
