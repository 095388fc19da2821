/*
 * Runs a bare camera component under a parent object through each of its three moves and checks
 * where it comes to rest. The same enum value picks the move and the offset it should approach.
 * The host then runs frames until the camera disables itself, and the test compares the remaining
 * distance before and after another half second.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Game.Tests.Match.Drop;

public sealed class DropCameraTests : GameTestHost
{
    [Theory]
    [InlineData(CameraPosition.Parachute, "Distance Cleared in parachute")]
    [InlineData(CameraPosition.Far, "Distance Cleared in far")]
    [InlineData(CameraPosition.Near, "Distance Cleared in near")]
    public void The_drop_camera_stops_once_within_a_unit_of_its_offset(CameraPosition state, string line)
    {
        var parent = new SceneObject("CameraContainer");
        var camera = new SceneObject("Camera", parent.Transform).AddComponent<AeroplanCamera>();
        camera.Transform.LocalPosition = new Vector3(3f, 10f, -60f);
        var target = state switch
        {
            CameraPosition.Parachute => camera.ParachutePos,
            CameraPosition.Far => camera.FarPos,
            _ => camera.NearPos,
        };
        Action<float> move = state switch
        {
            CameraPosition.Parachute => camera.Parachute,
            CameraPosition.Far => camera.Far,
            _ => camera.Near,
        };
        move(30f);

        Assert.True(Host.RunUntil(() => camera.isDisabled, 500));
        float left = Vector3.Distance(camera.Transform.LocalPosition, target);
        // The camera stops short and does not snap to the offset, so a remainder is expected here,
        // not zero.
        Assert.InRange(left, 0.4f, 1f);
        Host.RunSeconds(0.5f);
        Assert.Equal(left, Vector3.Distance(camera.Transform.LocalPosition, target));
        Assert.Single(Runtime.Logger.Entries, e => e.Level == LogLevel.Info && e.Message == line);
    }
}
