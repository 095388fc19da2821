/*
 * Checks which contact callbacks objects hear, in what order and how often, for collisions,
 * triggers, compound bodies and layers. Tests attach a ContactRecorder to the objects of interest,
 * run the scene, and then compare the recorded strings or count them. Because recorders list
 * events in arrival order, a test can check whole sequences as well as totals. The exact counts
 * rely on one physics step per frame run by the host.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public sealed class ContactCallbackTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_landing_body_and_the_ground_each_hear_enter_once_then_stay_every_step()
    {
        var ground = _scene.Ground();
        var ball = _scene.Ball("ball", new Vector3(0, 1, 0));
        var onGround = ground.AddComponent<ContactRecorder>();
        var onBall = ball.AddComponent<ContactRecorder>();

        // Stops at the frame that brings the first event, so the ten frames after it must add
        // exactly ten stays to each list.
        _scene.Host.RunUntil(() => onBall.Events.Count > 0, 200);
        _scene.Host.RunFrames(10);

        Assert.Equal(["collision enter ground", .. Enumerable.Repeat("collision stay ground", 10)], onBall.Events);
        Assert.Equal(["collision enter ball", .. Enumerable.Repeat("collision stay ball", 10)], onGround.Events);
        // The recorder stores a collision on enter only, so these values describe the landing
        // itself and not a later stay.
        var contact = onBall.LastCollision!;
        Assert.True(contact.ContactCount > 0);
        Assert.True(contact.Impulse.Y > 0, $"the ground pushed the ball by {contact.Impulse}");
        // The ground has a collider but no rigid body, so the ball is told of none.
        Assert.Null(contact.RigidBody);
        Assert.All(contact.Contacts.ToArray(), p => Assert.True(p.Normal.Y > 0.99f, $"normal {p.Normal} should point up at the ball"));
    }

    [Fact]
    public void The_first_contact_reports_how_fast_the_bodies_met()
    {
        _scene.Ground();
        var ball = _scene.Ball("ball", new Vector3(0, 5, 0));
        var onBall = ball.AddComponent<ContactRecorder>();

        _scene.Host.RunUntil(() => onBall.LastCollision is not null, 200);

        // Dropped from 4.75 m above the ground: about sqrt(2 g h) ≈ 9.6 m/s, the ground rising towards it.
        var relative = onBall.LastCollision!.RelativeVelocity;
        Assert.InRange(relative.Y, 8.5f, 10.5f);
    }

    [Fact]
    public void Destroying_one_side_ends_the_contact_with_one_exit()
    {
        var ground = _scene.Ground();
        var ball = _scene.Ball("ball", new Vector3(0, 0.3f, 0));
        var onGround = ground.AddComponent<ContactRecorder>();
        // Waits for the enter and at least three stays, so the contact is well established before
        // the ball is destroyed.
        _scene.Host.RunUntil(() => onGround.Events.Count > 3, 100);

        SceneObject.Destroy(ball);
        _scene.Host.RunFrames(5);

        Assert.Equal(1, onGround.Count("collision enter ball"));
        Assert.Equal(1, onGround.Count("collision exit ball"));
        Assert.Equal("collision exit ball", onGround.Events[^1]);
    }

    [Fact]
    public void A_body_falling_through_a_trigger_is_reported_on_both_sides_while_inside()
    {
        // The zone spans y = 4.5 to 5.5 and there is no ground, so the ball dropped from 7 enters
        // from above and leaves below.
        var zone = _scene.Box("zone", new Vector3(0, 5, 0), new Vector3(2, 1, 2), trigger: true);
        var ball = _scene.Ball("ball", new Vector3(0, 7, 0));
        var onZone = zone.AddComponent<ContactRecorder>();
        var onBall = ball.AddComponent<ContactRecorder>();

        _scene.Run(2);

        foreach (var (recorder, other) in new[] { (onZone, "ball"), (onBall, "zone") })
        {
            Assert.Equal(1, recorder.Count($"trigger enter {other}"));
            Assert.Equal(1, recorder.Count($"trigger exit {other}"));
            int enter = recorder.Events.IndexOf($"trigger enter {other}"), exit = recorder.Events.IndexOf($"trigger exit {other}");
            // A difference of 1 would mean exit came straight after enter; more than 1 also keeps
            // the slice below from being empty, where Assert.All would pass without checking
            // anything.
            Assert.True(exit - enter > 1, "stays between enter and exit");
            Assert.All(recorder.Events[(enter + 1)..exit], e => Assert.Equal($"trigger stay {other}", e));
        }
        Assert.True(ball.Transform.Position.Y < 3, "a trigger does not hold anything up");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_character_inside_a_trigger_leaves_it_when_destroyed_or_deactivated(bool destroy)
    {
        // The zone reaches from y = 0 to 2 and the capsule from 0 to 1.8, so the character starts
        // inside and never has to move.
        var zone = _scene.Box("zone", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var onZone = zone.AddComponent<ContactRecorder>();
        var walker = new SceneObject("walker");
        walker.AddComponent<CharacterBody>(c => { c.Height = 1.8f; c.Radius = 0.4f; c.Center = new Vector3(0, 0.9f, 0); });
        var onWalker = walker.AddComponent<ContactRecorder>();
        _scene.Host.RunFrames(80); // well past the time bodies are left to fall asleep
        Assert.Equal("trigger enter zone", onWalker.Events[0]);
        // Of the 80 frames, the first gives the enter and the other 79 one stay each, which shows
        // that a resting character is still reported.
        Assert.Equal(79, onWalker.Count("trigger stay zone"));

        if (destroy) SceneObject.Destroy(walker);
        else walker.SetActive(false);
        _scene.Host.RunFrames(3);

        Assert.Equal(1, onZone.Count("trigger enter walker"));
        Assert.Equal(1, onZone.Count("trigger exit walker"));
        // Without the one enter and the one exit, what is left must be stays, so no other kind of
        // event can hide in the list.
        Assert.Equal(onZone.Events.Count - 2, onZone.Count("trigger stay walker"));
    }

    [Fact]
    public void A_trigger_keeps_a_body_that_fell_asleep_inside_it()
    {
        _scene.Ground();
        var zone = _scene.Box("zone", new Vector3(0, 0.5f, 0), new Vector3(3, 1, 3), trigger: true);
        var onZone = zone.AddComponent<ContactRecorder>();
        var ball = _scene.Ball("ball", new Vector3(0, 0.3f, 0));

        _scene.Run(4);

        // Confirms that the ball did fall asleep; otherwise the missing exit would prove nothing
        // about sleeping bodies.
        Assert.True(ball.GetComponent<RigidBody>()!.IsSleeping);
        Assert.Equal(1, onZone.Count("trigger enter ball"));
        Assert.Equal(0, onZone.Count("trigger exit ball"));
    }

    [Fact]
    public void A_child_collider_of_a_body_is_heard_on_its_own_object_and_on_the_body()
    {
        _scene.Ground();
        var cart = new SceneObject("cart");
        cart.Transform.Position = new Vector3(0, 1, 0);
        var wheel = new SceneObject("wheel", cart.Transform);
        wheel.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        wheel.AddComponent<SphereCollider>(s => s.Radius = 0.3f);
        // The cart has no collider of its own, so its body takes its shape from the wheel on the
        // child object. Both recorders must then hear the same landing once.
        cart.AddComponent<RigidBody>();
        var onCart = cart.AddComponent<ContactRecorder>();
        var onWheel = wheel.AddComponent<ContactRecorder>();

        _scene.Run(1.5f);

        Assert.Equal(1, onCart.Count("collision enter ground"));
        Assert.Equal(1, onWheel.Count("collision enter ground"));
        Assert.Same(cart.GetComponent<RigidBody>(), wheel.GetComponent<SphereCollider>()!.AttachedRigidBody);
        // The wheel starts at 1 - 0.5 = 0.5 and, with radius 0.3, comes to rest with its centre
        // near 0.3.
        Assert.InRange(wheel.Transform.Position.Y, 0.25f, 0.32f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_layer_matrix_decides_whether_bodies_meet(bool ignore, bool rests)
    {
        _scene.World.Layers.SetName(8, "Props");
        _scene.World.Layers.SetName(9, "Floor");
        _scene.World.Layers.IgnoreLayerCollision(_scene.World.Layers.NameToLayer("Props"), _scene.World.Layers.NameToLayer("Floor"), ignore);
        _scene.Ground(layer: 9);
        var ball = _scene.Ball("ball", new Vector3(0, 1, 0));
        ball.Layer = 8;

        _scene.Run(1.5f);

        // A ball that misses the ground falls about 11 m in 1.5 s, far below zero, so the sign of
        // its height tells the two cases apart.
        Assert.Equal(rests, ball.Transform.Position.Y > 0);
        // Asks with the layers in the opposite order from the one they were set in, so the rule
        // must hold both ways round.
        Assert.Equal(ignore, _scene.World.Layers.GetIgnoreLayerCollision(9, 8));
    }
}
