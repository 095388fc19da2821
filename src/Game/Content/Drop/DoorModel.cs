using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Maps;
using Game.Content.Weapons;
using Game.Content.Shared;

namespace Game.Content.Drop;

/// <summary>
/// A door in a doorway of the plan: a wooden leaf on its hinge, swinging outwards on its animator's bool
/// "Open", with a trigger volume on each side. The closed leaf reaches from the hinge along the door
/// frame's +X (to the right of someone looking out through the doorway).
/// </summary>
internal static class DoorModel
{
    public const string LeafJoint = "Leaf";
    public const string ClosedState = "Closed";
    public const string OpenedState = "Opened";

    /// <summary>Outwards, so the leaf never sweeps into someone who has just walked in and closed it behind.</summary>
    public const float OpenYaw = -95f;

    private const float Thickness = 0.06f;
    private const float VolumeHeight = 2.2f;

    /// <summary>
    /// Seconds the leaf takes to swing open; quick, because it sweeps the path of whoever opened it from outside.
    /// </summary>
    public const float OpeningSeconds = 0.3f;
    public const float ClosingSeconds = 0.8f;

    /// <summary>
    /// Deep enough outside that someone sprinting straight at the door opens it while its swing is still
    /// ahead of them: a leaf sweeping into a walker shoves them aside behind it, against the wall.
    /// </summary>
    private const float OutsideDepth = 2.8f;
    private const float InsideDepth = 1.4f;

    private static readonly Color Wood = Color.FromHex("#8A5A36");
    private static readonly Color Panel = Color.FromHex("#6E4428");
    private static readonly Color Handle = Color.FromHex("#D8C27A");

    private static readonly AnimationGraph Graph = BuildGraph();

    public static SceneObject Build(SceneryKit kit, DoorPlan plan, string openingTags = Tags.Player)
    {
        var door = new SceneObject("Door");
        door.Transform.SetPositionAndRotation(plan.Hinge, Maths.FromEuler(0f, plan.Yaw, 0f));
        var leaf = SceneryKit.Pivot(LeafJoint, door.Transform, Vector3.Zero);
        var size = new Vector3(plan.Width, plan.Height, Thickness);
        var centre = new Vector3(plan.Width / 2f, plan.Height / 2f, 0f);
        kit.Part("Board", kit.Box, Wood, leaf.Transform, centre, size);
        foreach (float y in new[] { 0.3f, 0.7f })
            kit.Part("Panel", kit.Box, Panel, leaf.Transform, new Vector3(plan.Width / 2f, plan.Height * y, 0f),
                new Vector3(plan.Width * 0.7f, plan.Height * 0.28f, Thickness + 0.02f));
        kit.Part("Handle", kit.Ball, Handle, leaf.Transform, new Vector3(plan.Width - 0.12f, 1f, 0f), new Vector3(0.07f, 0.07f, Thickness + 0.1f));
        leaf.AddComponent<BoxCollider>(c =>
        {
            c.Center = centre;
            c.Size = size;
            c.MaterialName = SurfaceNames.Wood;
        });
        door.AddComponent<Animator>(a => a.Setup(Graph, RigFromHierarchy.Build(door.Transform, t => t.SceneObject.Name == LeafJoint)));

        Volume(door, plan, ColsList.Inside, -InsideDepth, openingTags);
        Volume(door, plan, ColsList.OutSide, OutsideDepth, openingTags);
        return door;
    }

    private static void Volume(SceneObject door, DoorPlan plan, ColsList side, float depth, string openingTags)
    {
        var volume = new SceneObject(side.ToString(), door.Transform) { Layer = PhysicsLayers.IgnoreRaycast };
        volume.Transform.LocalPosition = Vector3.Zero;
        volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(plan.Width / 2f, VolumeHeight / 2f, depth / 2f);
            c.Size = new Vector3(plan.Width + 0.4f, VolumeHeight, MathF.Abs(depth));
        });
        volume.AddComponent<DoorsController>(d =>
        {
            d.Door = door;
            d.CurrentCollider = side;
            d.PlayerTag = openingTags;
        });
    }

    private static AnimationGraph BuildGraph()
    {
        var graph = new AnimationGraph().AddBool(DoorsController.OpenParameter);
        var layer = graph.AddLayer("Base");
        var closed = layer.AddState(ClosedState, Pose(0f));
        var opened = layer.AddState(OpenedState, Pose(OpenYaw));
        closed.AddTransition(opened).WhenTrue(DoorsController.OpenParameter).Fade(OpeningSeconds);
        opened.AddTransition(closed).WhenFalse(DoorsController.OpenParameter).Fade(ClosingSeconds);
        return graph;
    }

    private static JointCurveMotion Pose(float yaw) =>
        new JointCurveMotion(1f, cyclic: false).Rotate(LeafJoint, 0f, new Vector3(0f, yaw, 0f));
}
