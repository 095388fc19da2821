using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.CameraInput;

/// <summary>
/// A character at the origin: its root holds the player object and the camera rig, pivot 1.5 m
/// up and the container 3 m straight behind it. Look input is set on the record directly.
/// </summary>
public abstract class CameraRigFixture : GameTestHost
{
    protected static readonly Vector3 PivotPlace = new(0f, 1.5f, 0f);
    protected static readonly Vector3 ContainerPlace = new(0f, 0f, -3f);
    protected static readonly Vector3 ScopePlace = new(0.3f, 0.05f, -0.8f);

    protected CameraRigFixture()
    {
        PlayerBehaviour.instance = null;
        var root = new SceneObject("Character");
        Player = new SceneObject("Player", root.Transform).AddComponent<PlayerBehaviour>();
        Rig = CameraRig.Build(root.Transform, PivotPlace, ContainerPlace);
    }

    protected PlayerBehaviour Player { get; }
    protected TPSCamera Rig { get; }
    protected Transform Pivot => Rig.pivot!;
    protected Transform Container => Rig.cameraContainer!;
    protected Camera Camera => Rig.cameraTransform!.SceneObject.GetComponent<Camera>()!;

    /// <summary>The pivot's local pitch as a signed angle.</summary>
    protected float PivotPitch => Maths.WrapAngle180(Pivot.LocalEulerAngles.X);

    /// <summary>Puts a gun in the player's hand whose view kick is exactly <paramref name="kick"/> degrees up and <paramref name="sideKick"/> at most sideways.</summary>
    protected PlayerWeapon GiveGun(float kick = 0.2f, float sideKick = 0f)
    {
        var scopePlace = new SceneObject("Scope camera place", Pivot);
        scopePlace.Transform.LocalPosition = ScopePlace;
        var gun = new SceneObject("Gun").AddComponent<PlayerWeapon>(w =>
        {
            w.MinDeviationAlongY = kick;
            w.MaxDeviationAlongY = kick;
            w.DeviationAlongX = sideKick;
            w.ScopeSettings.CameraPosition = scopePlace.Transform;
            w.ScopeSettings.IsFPS = false;
        });
        Player.weaponSettings.CurrentWeapon = gun;
        return gun;
    }

    /// <summary>A thick wall whose face looks at the pivot from <paramref name="distance"/> behind it.</summary>
    protected SceneObject WallBehind(float distance, int layer = 0)
    {
        var wall = new SceneObject("Wall") { Layer = layer };
        wall.Transform.Position = PivotPlace - new Vector3(0f, 0f, distance + 0.5f);
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector3(6f, 6f, 1f));
        return wall;
    }

    protected void HoldLook(float yaw, float pitch, float seconds)
    {
        InputController.HorizontalRotation = yaw;
        InputController.VerticalRotation = pitch;
        Host.RunSeconds(seconds);
        InputController.HorizontalRotation = 0f;
        InputController.VerticalRotation = 0f;
    }
}
