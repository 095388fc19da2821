/*
 * Checks how Camera converts between screen, viewport and world coordinates, and how the main
 * camera is picked. MakeCamera places the cameras in a HeadlessHost, and the pixel results depend
 * on the static size in Screen.Screen. A test that sets no size and expects the centre at (640,
 * 360) counts on 1280 by 720, which Dispose puts back.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        Screen.Screen.SetSize(1280, 720);
        _host.Dispose();
    }

    private static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 60f)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = fov;
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        return camera;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(2560, 1080)]
    public void Screen_points_and_world_points_convert_back_and_forth(int width, int height)
    {
        Screen.Screen.SetSize(width, height);
        var camera = MakeCamera(new Vector3(3, 12, -20), new Vector3(25, 30, 0), fov: 55f);
        _host.Frame();

        foreach (var pixel in new[] { new Vector2(0, 0), new Vector2(width * 0.5f, height * 0.5f), new Vector2(width * 0.9f, height * 0.2f), new Vector2(width, height) })
        {
            var ray = camera.ScreenPointToRay(pixel);
            // Points along one ray share a pixel, so the distance of 37 does not affect the
            // expected result.
            var world = ray.GetPoint(37f);
            var back = camera.WorldToScreenPoint(world);
            Assert.Equal(pixel.X, back.X, 1);
            Assert.Equal(pixel.Y, back.Y, 1);
            // A point mirrored behind the eye would project onto the same pixel, so the sign of
            // the depth is checked as well.
            Assert.True(back.Z > 0);
        }
    }

    [Fact]
    public void The_screen_centre_looks_along_forward_and_screen_y_grows_downward()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);
        var centre = camera.ScreenPointToRay(new Vector2(640, 360));
        Assert.True(Vector3.Distance(Vector3.UnitZ, centre.Direction) < 1e-4f);

        var above = camera.WorldToScreenPoint(new Vector3(0, 1, 10));
        var right = camera.WorldToScreenPoint(new Vector3(1, 0, 10));
        Assert.True(above.Y < 360, "a point above the view axis is in the upper half");
        Assert.True(right.X > 640, "a point to the right (+X) is in the right half");
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0, "behind the camera has negative depth");
    }

    [Fact]
    public void The_projection_matrix_agrees_with_the_screen_conversion()
    {
        var camera = MakeCamera(new Vector3(-4, 2, 1), new Vector3(10, -70, 0));
        var world = new Vector3(-20, 5, 8);
        var clip = Vector4.Transform(new Vector4(world, 1), camera.ViewProjection);
        var viewport = camera.WorldToViewportPoint(world);
        // Dividing by W gives -1..1, which is mapped to 0..1. Y is flipped because the viewport
        // counts from the top: 1 after the divide becomes 0, and -1 becomes 1.
        Assert.Equal((clip.X / clip.W + 1) * 0.5f, viewport.X, 3);
        Assert.Equal((1 - clip.Y / clip.W) * 0.5f, viewport.Y, 3);
    }

    [Fact]
    public void Main_camera_is_the_active_main_camera_drawn_last()
    {
        var low = MakeCamera(Vector3.Zero, Vector3.Zero);
        var high = MakeCamera(Vector3.Zero, Vector3.Zero);
        high.Depth = 5;
        var overlay = MakeCamera(Vector3.Zero, Vector3.Zero);
        overlay.Depth = 10;
        // Its depth of 10 still draws it last, but it is out of the running for Camera.Main, so
        // high with depth 5 wins.
        overlay.IsMain = false;

        Assert.Same(high, Camera.Main);
        Assert.Equal([low, high, overlay], _host.Runtime.Rendering.Cameras);
        // No frame runs before the next check, so the choice has to follow Enabled immediately.
        high.Enabled = false;
        Assert.Same(low, Camera.Main);
    }
}
