/*
 * Checks that the process-wide input record is at rest when a new engine starts. The hosts are
 * made by hand because the first must be disposed before the second is created.
 */
using Engine;
using Skirmish;

namespace Game.Tests.CameraInput;

public sealed class InputControllerTests
{
    [Fact]
    public void Input_held_when_one_engine_ends_is_not_held_in_the_next()
    {
        using (var first = new HeadlessHost())
        {
            InputController.VerticalMovement = 1f;
            InputController.HorizontalRotation = 3f;
            InputController.IsRun = true;
            first.Frame();
            Assert.Equal(1f, InputController.VerticalMovement);
        }

        using var next = new HeadlessHost();
        next.Frame();

        Assert.Equal((0f, 0f, false), (InputController.VerticalMovement, InputController.HorizontalRotation, InputController.IsRun));
    }
}
