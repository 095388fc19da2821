/*
 * Checks the switch between the still and the rolling sea during a drop, and the automatic door by
 * itself. The sea test needs the whole drop and compares the renderers at each stage. The door
 * tests build only a door, put tagged bodies at points on either side of it and read the animator,
 * the leaf or the walker's final place. Frames must run after each move before the door can react.
 */
using System.Numerics;
using Corelane;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Content;
using Game.Content.Drop;
using Skirmish;
using Game.Content.Shared;

namespace Game.Tests.Match.Drop;

public sealed class SeaTests : DropHost
{
    [Fact]
    public void The_sea_is_still_through_the_flight_and_the_fall_and_rolls_from_the_landing_on()
    {
        var sea = SceneObject.FindComponent<SeaController>()!;
        Assert.Equal((true, false), (sea.staticRenderer!.Enabled, sea.dynamicRenderer!.Enabled));
        Tap(Engine.Input.Key.J);
        Assert.True(Host.RunUntil(() => Drop.ParachuteOpened, 1000));
        Assert.Equal((true, false), (sea.staticRenderer.Enabled, sea.dynamicRenderer.Enabled));
        Assert.True(Host.RunUntil(() => !Drop.isActive, 1000));
        Assert.Equal((false, true), (sea.staticRenderer.Enabled, sea.dynamicRenderer.Enabled));
        // Being enabled and being listed as a sea are separate things, so the list is checked as
        // well as the renderers.
        Assert.Contains(sea.dynamicRenderer, Runtime.Rendering.Seas);
        Assert.DoesNotContain(sea.staticRenderer, Runtime.Rendering.Seas);
    }
}

public sealed class DoorTests : GameTestHost
{
    private static readonly Content.Maps.DoorPlan Plan = new(Vector3.Zero, 0f, 1f, 2.1f);

    /// <summary>
    /// These points share x 0.5, the middle of a doorway one unit wide with its hinge at the
    /// origin. Positive z is outside and negative z inside; the far points, six units away, are out
    /// of the door's reach.
    /// </summary>
    private static readonly Vector3 Outside = new(0.5f, 0f, 1f);
    private static readonly Vector3 Inside = new(0.5f, 0f, -0.8f);
    private static readonly Vector3 FarOutside = new(0.5f, 0f, 6f);
    private static readonly Vector3 FarInside = new(0.5f, 0f, -6f);

    private readonly SceneObject _door;

    public DoorTests()
    {
        _door = DoorModel.Build(new SceneryKit(), Plan, "Player,Enemy");
        Host.Frame();
    }

    /// <summary>
    /// Tells what the animator has been asked to do; the leaf may still be swinging when this
    /// changes.
    /// </summary>
    private bool IsOpen => _door.GetComponent<Animator>()!.GetBool(DoorsController.OpenParameter);

    /// <summary>
    /// The body's centre is at half its height of 1.8, so the position given is that of the feet.
    /// </summary>
    private SceneObject Walker(string tag, Vector3 at)
    {
        var walker = new SceneObject(tag) { Tag = tag };
        walker.Transform.Position = at;
        walker.AddComponent<CharacterBody>(b =>
        {
            b.Height = 1.8f;
            b.Radius = 0.3f;
            b.Center = new Vector3(0f, 0.9f, 0f);
        });
        return walker;
    }

    /// <summary>
    /// Moves the walker in one jump, touching nothing on the way, then runs 0.1 s so the door's
    /// volumes can notice the change.
    /// </summary>
    private void Put(SceneObject walker, Vector3 at)
    {
        walker.Transform.Position = at;
        Host.RunSeconds(0.1f);
    }

    [Theory]
    [InlineData(Tags.Player)]
    [InlineData(Tags.Enemy)]
    public void Either_tag_opens_the_door_from_either_side_and_only_leaving_the_outer_volume_closes_it(string tag)
    {
        var walker = Walker(tag, FarOutside);
        Host.RunSeconds(0.1f);
        Put(walker, Outside);
        Assert.True(IsOpen);
        Put(walker, FarOutside);
        Assert.False(IsOpen);

        // The walker is now beyond the door without having passed it. Going back to the far inside
        // leaves the door open, and it closes only after the walker has stood outside and left
        // from there.
        Put(walker, FarInside);
        Put(walker, Inside);
        Assert.True(IsOpen);
        Put(walker, FarInside);
        Assert.True(IsOpen);
        Put(walker, Outside);
        Put(walker, FarOutside);
        Assert.False(IsOpen);
    }

    [Fact]
    public void A_space_after_the_comma_makes_a_tag_that_matches_nobody()
    {
        // This door stands 40 units from the first, out of its reach. The walker at z 41 has the
        // same place relative to this hinge as Outside has to the other.
        var spaced = DoorModel.Build(new SceneryKit(), Plan with { Hinge = new Vector3(0f, 0f, 40f) }, "Player, Enemy");
        Host.Frame();
        // The list is split at the comma without trimming, so the second entry keeps its leading
        // space and does not equal the enemy tag.
        Assert.Equal(["Player", " Enemy"], spaced.GetComponentInChildren<DoorsController>()!.TagsList);
        Walker(Tags.Enemy, new Vector3(0.5f, 0f, 41f));
        Host.RunSeconds(0.2f);
        Assert.False(spaced.GetComponent<Animator>()!.GetBool(DoorsController.OpenParameter));
    }

    [Fact]
    public void An_open_door_has_swung_its_leaf_outwards_and_others_leave_it_shut()
    {
        var stranger = Walker("Untagged", Outside);
        Host.RunSeconds(0.2f);
        Assert.False(IsOpen);
        // Taken out of the scene so that only the player can be the reason the door opens.
        stranger.SetActive(false);

        Walker(Tags.Player, Outside);
        Host.RunSeconds(1.5f);
        var leaf = _door.Transform.Find(DoorModel.LeafJoint)!;
        var freeEnd = leaf.TransformPoint(new Vector3(Plan.Width, 0f, 0f));
        // A shut leaf has its free end near x 1, z 0. A quarter turn outwards about the hinge
        // brings it near x 0, z 1, and the margins accept a swing that falls slightly short.
        Assert.True(freeEnd.Z > 0.9f && MathF.Abs(freeEnd.X) < 0.2f, $"the leaf's free end is at {freeEnd}");
    }

    /// <summary>
    /// Straight at a doorway of the islands' width along its middle, at a walk and at a sprint: the leaf
    /// must be out of the way by the time the walker gets there, not sweep them aside behind it.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(7f)]
    public void Someone_hurrying_at_a_shut_door_goes_straight_through_as_it_swings_open(float speed)
    {
        var hinge = new Vector3(0f, 0f, -40f);
        var doorway = Plan with { Hinge = hinge, Width = Content.Islands.BuildingFrame.DoorWidth };
        DoorModel.Build(new SceneryKit(), doorway);
        float middle = doorway.Width / 2f;
        var walker = Walker(Tags.Player, hinge + new Vector3(middle, 0f, 6f));
        var body = walker.GetComponent<CharacterBody>()!;
        Host.Frame();

        // The time covers eight units at either speed, 2 s at 4 and about 1.14 s at 7. From six
        // units in front, an unhindered walker ends about two units behind the hinge, so the check
        // for one unit leaves slack.
        for (float t = 0f; t < 8f / speed; t += Host.FrameTime)
        {
            body.Move(new Vector3(0f, 0f, -speed * Host.FrameTime));
            Host.Frame();
        }

        var at = walker.Transform.Position - hinge;
        Assert.True(at.Z < -1f, $"stopped at {at} from the hinge");
        // A leaf that pushed the walker aside would show up as a sideways shift.
        Assert.InRange(at.X, middle - 0.1f, middle + 0.1f);
    }
}
