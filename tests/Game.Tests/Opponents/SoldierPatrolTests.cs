/*
 * Runs a soldier's patrol in the headless engine and checks its state, its waypoint index and its
 * position as time passes. Patroller builds the soldier on A with a two-point route and runs one
 * frame; the tests then read patrolState and step the host. Each test puts up its wall before
 * calling Patroller, since that first frame could already let the soldier notice the player.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Content.Opponents;
using Skirmish;
using Skirmish.EnemyStates;

namespace Game.Tests.Opponents;

public sealed class SoldierPatrolTests : OpponentYard
{
    /// <summary>
    /// The route runs 24 m along X at z = 20. The tests' wall at z = 6 spans x from -25 to 25, so
    /// it cuts the line from the origin to every point between A and B.
    /// </summary>
    private static readonly Vector3 A = new(-12f, 0f, 20f), B = new(12f, 0f, 20f);

    /// <summary>A soldier at A patrolling to B and back, after its first frame (which makes its states).</summary>
    private EnemyBehaviour Patroller(float waitTime, SearchSettings search = SearchSettings.Search)
    {
        // A yaw of 90 faces +X, from A toward B, so a player placed ahead on the route is in front
        // of the soldier.
        var soldier = Soldier(SoldierKinds.Rifleman, A, yaw: 90f, s =>
        {
            s.PatrollingSettings.Waypoints = [Point(A, waitTime), Point(B, waitTime)];
            s.AI_Behaviour.SearchSettings = search;
            s.WeaponSettings.Weapon = null;
        });
        Host.Frame();
        return soldier;
    }

    private static WaypointBase Point(Vector3 at, float wait)
    {
        var point = new SceneObject("Waypoint");
        point.Transform.Position = at;
        return new WaypointBase { Destination = point.Transform, WaitTime = wait };
    }

    [Fact]
    public void A_patrol_walks_between_its_waypoints_standing_at_each_for_its_wait()
    {
        // Out of sight behind a wall, quiet.
        Wall(new Vector3(0f, 2f, 6f), new Vector3(50f, 4f, 0.5f));
        var soldier = Patroller(waitTime: 3f);
        var patrol = (PatrolState)soldier.patrolState;

        Assert.Same(patrol, soldier.currentState);
        // It stands on A, so it has arrived there at once.
        Assert.Equal(1, patrol.destinationIndex);
        // The index already names B while the soldier still waits on A, so only its position tells
        // whether the wait is being kept.
        var standing = soldier.Transform.Position;
        Host.RunSeconds(2.5f);
        Assert.True(Vector3.Distance(standing, soldier.Transform.Position) < 0.3f, "left before its wait was over");
        // 3.5 s have now passed against a wait of 3 s, leaving about half a second of walking to
        // gain the 1 m tested below.
        Host.RunSeconds(1f);
        Assert.True(soldier.Transform.Position.X > standing.X + 1f, "did not walk on after the wait");
        // Arriving at B, index 1 of two, wraps the index to 0. The range below allows the soldier
        // to stop up to 1.1 m short.
        Assert.True(Host.RunUntil(() => patrol.destinationIndex == 0, 400), "never reached the second waypoint");
        Assert.InRange(soldier.Transform.Position.X, B.X - 1.1f, B.X + 0.5f);
    }

    [Fact]
    public void A_patrol_interrupted_by_an_attack_resumes_toward_the_waypoint_it_was_heading_for()
    {
        Wall(new Vector3(0f, 2f, 6f), new Vector3(50f, 4f, 0.5f));
        var soldier = Patroller(waitTime: 0f, SearchSettings.None);
        var patrol = (PatrolState)soldier.patrolState;
        // Well past A, a patrol that started over would be told apart from one that resumed.
        Assert.True(Host.RunUntil(() => patrol.destinationIndex == 1 && soldier.Transform.Position.X > A.X + 3f, 300), "never set off for B");

        // The player steps into sight ahead of it, then back behind the wall.
        PlacePlayer(new Vector3(soldier.Transform.Position.X + 15f, 0f, 14f));
        Assert.True(Host.RunUntil(() => soldier.currentState == soldier.attackState, 50), "never attacked");
        PlacePlayer(Vector3.Zero);
        Host.RunFrames(3);

        Assert.Same(patrol, soldier.currentState);
        Assert.Equal(1, patrol.destinationIndex);
        Assert.Equal(B, soldier.navmeshAgent!.Destination);
        Assert.True(Host.RunUntil(() => Vector3.Distance(soldier.Transform.Position, B) < 1.1f, 400), "never went on to B");
    }

    [Fact]
    public void Leaving_the_patrol_during_a_wait_cancels_the_pending_walk()
    {
        Wall(new Vector3(0f, 2f, 6f), new Vector3(50f, 4f, 0.5f));
        var soldier = Patroller(waitTime: 3f);
        var patrol = (PatrolState)soldier.patrolState;
        Assert.True(Host.RunUntil(() => patrol.destinationIndex == 1, 100));

        soldier.ChangeState(soldier.idleState);
        // Longer than the 3 s wait, so a walk still pending would have started by now.
        Host.RunSeconds(4f);

        Assert.IsType<IdleState>(soldier.currentState);
        Assert.False(soldier.ContainsSequence(PatrolState.WaitSequenceID));
        Assert.True(soldier.navmeshAgent!.IsStopped);
    }
}
