/*
 * Checks that an aimed gun shifts against the look input and returns to rest when aiming ends.
 * Each test sets IsAiming and the static InputController values, runs frames, and reads the
 * model's local position.
 */
using System.Numerics;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Weapons;

public class SwayTests : WeaponRange
{
    private readonly PlayerBehaviour _player;
    private readonly WeaponSway _sway;
    private static readonly Vector3 Rest = new(0.1f, -0.05f, 0.3f);

    public SwayTests()
    {
        _player = Player(Vector3.Zero);
        var model = new SceneObject("Model");
        // The position is set before WeaponSway is added, so that the component finds Rest as its
        // starting pose.
        model.Transform.LocalPosition = Rest;
        _sway = model.AddComponent<WeaponSway>();
    }

    public override void Dispose()
    {
        // These values are static and would otherwise carry over into the next test.
        InputController.HorizontalRotation = 0;
        InputController.VerticalRotation = 0;
        base.Dispose();
    }

    /// <summary>
    /// The drift is 0.005 per unit of look, with the sign reversed: 2 gives -0.01. An input of 40
    /// would give -0.2 and is held at -0.03.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, -0.01f, 0f)]
    [InlineData(0f, -3f, 0f, 0.015f)]
    [InlineData(40f, 40f, -0.03f, -0.03f)]
    public void While_aiming_the_gun_drifts_against_the_look_within_its_bound(float yaw, float pitch, float dx, float dy)
    {
        _player.IsAiming = true;
        InputController.HorizontalRotation = yaw;
        InputController.VerticalRotation = pitch;

        Host.RunSeconds(1f);

        AssertNear(Rest + new Vector3(dx, dy, 0), _sway.Transform.LocalPosition, 1e-4f);
    }

    [Fact]
    public void When_aiming_stops_the_gun_returns_to_rest_once_and_is_then_left_alone()
    {
        _player.IsAiming = true;
        InputController.HorizontalRotation = 5f;
        Host.RunFrames(5);

        _player.IsAiming = false;
        Host.Frame();
        Assert.Equal(Rest, _sway.Transform.LocalPosition);

        // Moving the model by hand shows that the return is written once; a sway that kept writing
        // Rest would undo this.
        var posed = Rest + Vector3.UnitY;
        _sway.Transform.LocalPosition = posed;
        Host.Frame();
        Assert.Equal(posed, _sway.Transform.LocalPosition);
    }
}
