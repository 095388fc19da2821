using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content.Shared;

namespace Game.Content.Drop;

/// <summary>
/// The parachute carried on a player's back: the pack (the body that comes loose at the landing), a
/// trigger volume round the player and the canopy, and under "mesh" the two stages of the canopy: a
/// rigid half-open bag and the full canopy of cloth. Its animator raises "mesh" out of the pack.
/// </summary>
internal static class ParachuteModel
{
    public const string Name = "Parachute";

    private const int Columns = 11;
    private const int Rows = 5;
    private const float CanopyWidth = 7f;
    private const float CanopyDepth = 3f;

    /// <summary>How far the side edges hang below the canopy's crown.</summary>
    private const float Arch = 1.4f;

    /// <summary>Height of the canopy's crown above the pack.</summary>
    private const float CanopyHeight = 4.8f;

    private const float PackMass = 12f;

    private static readonly Color Canopy = Color.FromHex("#F39C12");
    private static readonly Color Stripe = Color.FromHex("#F4F1E8");
    private static readonly Color Line = Color.FromHex("#3A3631");
    private static readonly Color Pack = Color.FromHex("#4B5533");
    private static readonly Vector3 PackSize = new(0.38f, 0.5f, 0.2f);

    /// <summary>Behind the back, clear of the player's own capsule.</summary>
    private static readonly Vector3 PackPlace = new(0f, 1.25f, -0.48f);

    private static readonly AnimationGraph Graph = BuildGraph();

    /// <summary>Builds the parachute under <paramref name="player"/>, collecting the capsules of <paramref name="capsuleLayer"/>.</summary>
    public static ParachuteController Build(SceneryKit kit, Transform player, int capsuleLayer)
    {
        var root = SceneryKit.Pivot(Name, player, PackPlace);
        root.Layer = PhysicsLayers.IgnoreRaycast;
        kit.Part("Pack", kit.Box, Pack, root.Transform, Vector3.Zero, PackSize);
        root.AddComponent<RigidBody>(b =>
        {
            b.Mass = PackMass;
            b.IsKinematic = true;
        });
        root.AddComponent<BoxCollider>(c => c.Size = PackSize);
        root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Center = new Vector3(0f, 1.5f, 0.48f);
            c.Size = new Vector3(2.5f, 5f, 2.5f);
        });

        var mesh = SceneryKit.Pivot("mesh", root.Transform, new Vector3(0f, CanopyHeight, 0f));
        mesh.Layer = PhysicsLayers.IgnoreRaycast;
        var half = kit.Part("mesh_Stage1", kit.Lump, Canopy, mesh.Transform, new Vector3(0f, -1.2f, 0f), new Vector3(2.6f, 1.6f, 1.4f));
        half.Layer = PhysicsLayers.IgnoreRaycast;

        var full = SceneryKit.Pivot("mesh_Stage2", mesh.Transform, Vector3.Zero);
        full.Layer = PhysicsLayers.IgnoreRaycast;
        var cloth = full.AddComponent<Cloth>();
        cloth.Build(Columns, Rows, RestShape());
        for (int r = 0; r < Rows; r++)
        {
            cloth.SetPinned(r * Columns, true);
            cloth.SetPinned(r * Columns + Columns - 1, true);
        }
        full.AddComponent<MeshRenderer>(m => m.Material = new Material("Canopy", Color.White, unlit: true) { DoubleSided = true });
        full.AddComponent<CanopyMesh>(c =>
        {
            c.cloth = cloth;
            c.harness = root.Transform;
            c.canopyColor = Canopy;
            c.stripeColor = Stripe;
            c.lineColor = Line;
        });

        root.AddComponent<Animator>(a => a.Setup(Graph, RigFromHierarchy.Build(root.Transform, t => t.SceneObject.Name == "mesh")));
        return root.AddComponent<ParachuteController>(p => p.colliderLayerMask = LayerMask.FromLayer(capsuleLayer));
    }

    /// <summary>An arch across, flat along: the crown on top, the side edges lower where the lines pull.</summary>
    private static Vector3[] RestShape()
    {
        var rest = new Vector3[Columns * Rows];
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                float u = c / (float)(Columns - 1) * 2f - 1f;
                float x = u * CanopyWidth / 2f;
                float y = -Arch * u * u;
                float z = (r / (float)(Rows - 1) - 0.5f) * CanopyDepth;
                rest[r * Columns + c] = new Vector3(x, y, z);
            }
        return rest;
    }

    /// <summary>Folded in the pack until "Opening" plays: the canopy shoots up and swings level over a second.</summary>
    private static AnimationGraph BuildGraph()
    {
        var graph = new AnimationGraph();
        var layer = graph.AddLayer("Base");
        layer.AddState("Folded");
        var opening = new JointCurveMotion(ParachuteController.StageSeconds, cyclic: false)
            .Move("mesh", 0f, new Vector3(0f, -CanopyHeight + 0.4f, 0f))
            .Move("mesh", 0.6f, new Vector3(0f, -0.6f, -0.4f))
            .Move("mesh", 1f, Vector3.Zero)
            .Rotate("mesh", 0f, new Vector3(-70f, 0f, 0f))
            .Rotate("mesh", 0.6f, new Vector3(-15f, 0f, 0f))
            .Rotate("mesh", 1f, Vector3.Zero);
        layer.AddState(ParachuteController.OpeningState, opening).Loop = false;
        return graph;
    }
}
