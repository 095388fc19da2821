/*
 * Checks that HeadBob moves the view only while the player both aims and moves, and only in
 * height. The constructor puts a player and a view in the scene and runs one frame, so the view
 * has started from Rest before a test changes the input.
 */
using System.Numerics;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Player;

public sealed class HeadBobTests : GameTestHost
{
    /// <summary>
    /// No axis is zero, so a view reset to the origin would be noticed.
    /// </summary>
    private static readonly Vector3 Rest = new(0.2f, 1.6f, -0.5f);

    private readonly PlayerBehaviour _player;
    private readonly Transform _view;

    public HeadBobTests() : base(0.02f)
    {
        // The input is static and shared between tests, so it is cleared here and again in
        // Dispose.
        InputController.VerticalMovement = 0f;
        InputController.HorizontalMovement = 0f;
        _player = new SceneObject("Player").AddComponent<PlayerBehaviour>();
        var view = new SceneObject("View");
        view.Transform.LocalPosition = Rest;
        view.AddComponent<HeadBob>();
        _view = view.Transform;
        Host.Frame();
    }

    public override void Dispose()
    {
        InputController.VerticalMovement = 0f;
        base.Dispose();
    }

    [Fact]
    public void Moving_without_aiming_leaves_the_view_at_rest()
    {
        InputController.VerticalMovement = 1f;
        Host.RunSeconds(1f);
        Assert.Equal(Rest, _view.LocalPosition);
    }

    [Fact]
    public void Moving_while_aiming_bobs_the_height_only_and_standing_still_brings_it_back()
    {
        _player.IsAiming = true;
        InputController.VerticalMovement = 1f;
        float lowest = Rest.Y, highest = Rest.Y;
        // 60 frames are 1.2 s, long enough for the view to pass both below and above its rest
        // height.
        for (int i = 0; i < 60; i++)
        {
            Host.Frame();
            lowest = MathF.Min(lowest, _view.LocalPosition.Y);
            highest = MathF.Max(highest, _view.LocalPosition.Y);
            Assert.Equal((Rest.X, Rest.Z), (_view.LocalPosition.X, _view.LocalPosition.Z));
        }
        Assert.True(lowest < Rest.Y && highest > Rest.Y, $"height stayed within {lowest}..{highest}");

        InputController.VerticalMovement = 0f;
        // A single frame must restore the exact position; the view does not ease back.
        Host.Frame();
        Assert.Equal(Rest, _view.LocalPosition);
    }
}
