using System.Numerics;
using Engine;
using Engine.Input;
using Game.Content;
using Game.Content.Range;
using Game.Tests.Core;
using Skirmish;

namespace Game.Tests.Range;

/// <summary>
/// The game started the way the desktop host starts it, on the practice range, with keyboard and
/// mouse scripted. The helpers play it as a person would: turn with the mouse, walk with W, fire.
/// </summary>
public abstract class RangeHost : StartedGameHost
{
    private const float Step = 1f / 60f;

    /// <summary>Degrees of turn per pixel of mouse movement (the axis scale times the input's sensitivity).</summary>
    private const float DegreesPerPixel = 0.1f * 4f;

    protected RangeHost() : base(Step)
    {
        SceneCatalog.Register(Runtime.Scenes.BuildList);
        GameContent.Register(Runtime);
        Runtime.Input.Source = Input;
        StartUp();
        LoadScene(Runtime.Scenes.BuildList.IndexOf(RangeScene.SceneName));
    }

    protected ScriptedInput Input { get; } = new();

    protected static PlayerBehaviour Player => PlayerBehaviour.instance ?? throw new InvalidOperationException("no player on the range");

    private static Engine.Scenes.Transform View => Engine.Rendering.Camera.Main!.Transform;

    private void Hold(Key key, float seconds)
    {
        Input.Press(key);
        Host.RunSeconds(seconds);
        Input.Release(key);
        Host.Frame();
    }

    /// <summary>Walks from the spawn up to the firing line over the gun lying ahead, which comes into the hand.</summary>
    protected PlayerWeapon TakeGunAhead()
    {
        Host.RunSeconds(0.5f);
        Hold(Key.W, 2.5f);
        Host.RunSeconds(1f);
        return Player.CurrentWeaponBehaviour ?? throw new InvalidOperationException("the player walked past the gun");
    }

    /// <summary>Turns the view with the mouse until the crosshair rests on <paramref name="point"/>.</summary>
    protected void LookAt(Vector3 point)
    {
        for (int attempt = 0; attempt < 6; attempt++)
        {
            var (yaw, pitch) = AnglesTo(point);
            if (MathF.Abs(yaw) < 0.2f && MathF.Abs(pitch) < 0.2f) return;
            // Mouse right turns right; mouse down looks down.
            Input.MoveMouse(yaw / DegreesPerPixel, -pitch / DegreesPerPixel);
            Host.RunSeconds(0.4f);
        }
        var (y, p) = AnglesTo(point);
        throw new InvalidOperationException($"the view stays {y} degrees across and {p} up from {point}");
    }

    /// <summary>How far to turn right and up to look at a point from the camera.</summary>
    private static (float Yaw, float Pitch) AnglesTo(Vector3 point)
    {
        var view = View;
        var to = Vector3.Normalize(point - view.Position);
        var forward = view.Forward;
        float yaw = Maths.WrapAngle180((MathF.Atan2(to.X, to.Z) - MathF.Atan2(forward.X, forward.Z)) * 180f / MathF.PI);
        float pitch = (MathF.Asin(to.Y) - MathF.Asin(forward.Y)) * 180f / MathF.PI;
        return (yaw, pitch);
    }

    /// <summary>Holds the fire button for a time (a tap fires once).</summary>
    protected void Fire(float seconds = Step)
    {
        Input.Press(MouseButton.Left);
        Host.RunSeconds(seconds);
        Input.Release(MouseButton.Left);
        Host.RunSeconds(0.3f);
    }

    /// <summary>Turns towards each point in turn and walks there with W held, as far as the way lets the player.</summary>
    protected void WalkThrough(params Vector3[] points)
    {
        foreach (var point in points)
        {
            Input.Press(Key.W);
            for (float t = 0f; t < 20f && Flat(point - Player.Transform.Position).Length() > 0.4f; t += Step)
            {
                var to = Flat(point - Player.Transform.Position);
                float heading = Maths.WrapAngle180(MathF.Atan2(to.X, to.Y) * 180f / MathF.PI - Player.Transform.EulerAngles.Y);
                Input.MoveMouse(Math.Clamp(heading, -6f, 6f) / DegreesPerPixel, 0f);
                Host.Frame();
            }
            Input.Release(Key.W);
            Host.RunSeconds(0.3f);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
