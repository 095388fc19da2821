/*
 * Measures each door leaf in the frame of its building, first shut and then swung open, and probes
 * the open leaf for colliders in its way. Doors pairs each hanging door with its plan and its
 * building, Ends gives the leaf's two edges in building coordinates, and Swing moves all the
 * leaves and lets time pass. The island worlds are shared with the other test classes of the
 * collection, so the doors have to be shut again whatever the outcome.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Content.Drop;
using Game.Content.Islands;

namespace Game.Tests.Islands;

/// <summary>Every door leaf of each island against the doorway it hangs in: shut in the opening, open out of the way.</summary>
[Collection(IslandCollection.Name)]
public class DoorFitTests(IslandWorlds worlds)
{
    private const float Tolerance = 0.01f;

    /// <summary>Open, the leaf clears the wall's outer face by this much beyond the jamb.</summary>
    private const float JambClearance = 0.3f;

    public static TheoryData<string> Islands => IslandPlanTests.Islands;

    /// <summary>
    /// GapFrom is a position along the building's own X axis, measured from its middle; the opening
    /// runs from there to GapFrom + Width.
    /// </summary>
    private readonly record struct Hung(SceneObject Door, Transform Leaf, BuildingFrame Building, float GapFrom, float Width, float Height);

    [Theory]
    [MemberData(nameof(Islands))]
    public void Every_leaf_shut_fills_its_opening_and_opened_swings_outwards_clear_of_every_wall(string island)
    {
        var world = worlds[island];
        world.Runtime.MakeCurrent();
        // Doors is a lazy iterator; the list fixes its results while the leaves are shut, so the
        // search is not repeated after they move.
        var doors = Doors(world).ToList();
        Assert.Equal(world.Scene.Plan.Doors.Count, doors.Count);

        foreach (var door in doors)
        {
            var (near, far) = Ends(door);
            foreach (var end in new[] { near, far })
            {
                // The absolute value lets one check serve the front wall at positive Z and the
                // back wall at negative Z.
                Assert.InRange(MathF.Abs(end.Z), Wall(door) - Tolerance, Wall(door) + Tolerance);
                Assert.InRange(end.X, door.GapFrom - Tolerance, door.GapFrom + door.Width + Tolerance);
            }
            // The range check above would also pass a leaf that is too short; this one makes it
            // span the whole opening.
            Assert.InRange(MathF.Abs(far.X - near.X), door.Width - Tolerance, door.Width + Tolerance);
        }

        Swing(world, doors, open: true);
        try
        {
            foreach (var door in doors)
            {
                var (near, far) = Ends(door);
                // The hinge stays in the wall, so its side tells which way is out. With the wall
                // line at 4 and a leaf 1 wide, the free edge must pass 4.9 at the front or -4.9 at
                // the back.
                float outward = MathF.Sign(near.Z);
                Assert.True(far.Z * outward > Wall(door) + door.Width * 0.9f, $"the leaf at {door.Door.Transform.Position} opens to {far}, not outwards");
                // Nine points on the leaf, three along by three up, kept off its edges so that the
                // jamb, floor and lintel beside them are not touched.
                foreach (float along in new[] { JambClearance, door.Width / 2f, door.Width - 0.05f })
                    foreach (float up in new[] { 0.3f, door.Height / 2f, door.Height - 0.2f })
                    {
                        var point = door.Leaf.TransformPoint(new Vector3(along, up, 0f));
                        // Triggers are ignored and the leaf's own colliders filtered out, so what
                        // remains is solid scenery or another object.
                        var blocking = world.Runtime.Physics.OverlapSphere(point, 0.04f, triggers: QueryTriggerInteraction.Ignore)
                            .Where(c => c.SceneObject != door.Leaf.SceneObject).ToArray();
                        Assert.True(blocking.Length == 0,
                            $"the open leaf of the door at {door.Door.Transform.Position} runs into {string.Join(", ", blocking.Select(c => c.SceneObject.Name))} at {point}");
                    }
            }
        }
        finally
        {
            Swing(world, doors, open: false);
        }
    }

    /// <summary>
    /// Distance from the building's middle to the centre line of its front or back wall: a depth of
    /// 8 and a wall of 0.2 give 3.9.
    /// </summary>
    private static float Wall(Hung door) => door.Building.Depth / 2f - BuildingFrame.Wall / 2f;

    /// <summary>The leaf's hinge edge and free edge at half height, in the building's own frame.</summary>
    private static (Vector3 Near, Vector3 Far) Ends(Hung door)
    {
        var b = door.Building;
        var toLocal = Quaternion.Inverse(b.Rotation);
        // Subtracts the origin before undoing the rotation, the reverse of how a local point is
        // placed in the world.
        Vector3 Local(Vector3 leafPoint) => Vector3.Transform(door.Leaf.TransformPoint(leafPoint) - b.Origin, toLocal);
        return (Local(new Vector3(0f, door.Height / 2f, 0f)), Local(new Vector3(door.Width, door.Height / 2f, 0f)));
    }

    private static void Swing(IslandWorld world, List<Hung> doors, bool open)
    {
        foreach (var door in doors)
        {
            var controller = door.Door.GetComponentInChildren<DoorsController>()!;
            if (open) controller.OpenDoor();
            else controller.CloseDoor();
        }
        // The leaves all swing during the same 1.5 seconds, so the wait does not grow with the
        // number of doors.
        world.RunSeconds(1.5f);
    }

    /// <summary>Each door with the building whose front or back wall its hinge stands in, and where that wall's opening starts.</summary>
    private static IEnumerable<Hung> Doors(IslandWorld world)
    {
        foreach (var controller in SceneObject.FindComponents<DoorsController>())
        {
            // Only the controller for the outer side is taken, so a door with one on each side is
            // yielded once.
            if (controller.CurrentCollider != ColsList.OutSide) continue;
            var door = controller.Door!;
            var leaf = door.Transform.Find(DoorModel.LeafJoint)!;
            var hinge = door.Transform.Position;
            var plan = world.Scene.Plan.Doors.Single(d => Vector3.Distance(d.Hinge, hinge) < Tolerance);
            // Lying within the footprint is not enough: the hinge must also be on the front or
            // back wall line. Single throws if no building or more than one fits.
            var building = world.Site.Buildings.Single(b => b.Covers(new Vector2(hinge.X, hinge.Z), 0.01f)
                && MathF.Abs(MathF.Abs(Vector3.Transform(hinge - b.Origin, Quaternion.Inverse(b.Rotation)).Z) - (b.Depth / 2f - BuildingFrame.Wall / 2f)) < Tolerance);
            var local = Vector3.Transform(hinge - building.Origin, Quaternion.Inverse(building.Rotation));
            // Local X starts at the middle of the wall, while the plan's offsets start at its end:
            // a width of 10 and an offset of 4 give -1.
            float from = -building.Width / 2f + (local.Z > 0f ? building.FrontDoorFrom : building.BackDoorFrom);
            yield return new Hung(door, leaf, building, from, plan.Width, plan.Height);
        }
    }
}
