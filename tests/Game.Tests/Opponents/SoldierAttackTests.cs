/*
 * Covers the soldiers' shooting and strafing in the flat yard, where the player stands at the
 * origin. The aiming and gun tests share Marksman, a rifleman with a known rhythm, while the
 * strafing tests use a raider. Times are measured from an observed moment, the first shot or the
 * entry into the attack, because the frames needed to get there are not fixed.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.Time;
using Game.Content.Opponents;
using Skirmish;
using Skirmish.EnemyStates;

namespace Game.Tests.Opponents;

public sealed class SoldierAttackTests : OpponentYard
{
    /// <summary>A rifleman 20 m ahead of the player, facing it, firing once a second and holding its aim for the last 0.1 s.</summary>
    private EnemyBehaviour Marksman() => Soldier(SoldierKinds.Rifleman, new Vector3(0f, 0f, 20f), yaw: 180f, s =>
    {
        // One second between shots, with the aim frozen for its last 0.1 s, puts the freeze at 0.9
        // s after a shot.
        s.WeaponSettings.Weapon!.ShootFrequency = 1f;
        s.WeaponSettings.TimeBeforeShot = 0.1f;
    });

    /// <summary>
    /// The second shot comes about 1 s after the first. Stepping aside at 0.95 s is after the aim
    /// froze at 0.9 s, so that shot misses; at 0.85 s the aim still follows and hits. A negative
    /// time means the player never moves.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 1)]
    [InlineData(0.85f, 2)]
    [InlineData(-1f, 2)]
    public void The_aim_holds_still_before_each_shot_so_a_player_who_steps_aside_then_is_missed(float stepAsideAfter, int hits)
    {
        Marksman();
        Assert.True(Host.RunUntil(() => SceneObject.FindComponents<EnemyBullet>().Length > 0, 100), "never fired");
        float firstShot = Clock.Time;

        if (stepAsideAfter >= 0f)
        {
            Host.RunUntil(() => Clock.Time >= firstShot + stepAsideAfter, 100);
            PlacePlayer(new Vector3(2.5f, 0f, 0f));
        }
        // Ending at 1.4 s leaves the second bullet time to arrive and stops well before a third
        // shot at 2 s.
        Host.RunUntil(() => Clock.Time >= firstShot + 1.4f, 100);

        Assert.Equal(hits, PlayerHits);
    }

    [Fact]
    public void A_gun_fired_twice_within_its_interval_shoots_once()
    {
        var soldier = Marksman();
        // With no weapon in its settings the soldier cannot fire by itself, so the calls below are
        // the only shots; the gun is then taken from its children.
        soldier.WeaponSettings.Weapon = null;
        Host.Frame();
        var gun = soldier.GetComponentInChildren<EnemyWeapon>()!;

        Assert.True(gun.Fire(Vector3.Zero));
        Assert.False(gun.Fire(Vector3.Zero));
        Assert.Single(SceneObject.FindComponents<EnemyBullet>(), b => b.MasterOfBullet == gun.Transform);
        Assert.False(gun.CanShoot);
        // At 0.9 s the one-second interval is still running; another 0.12 s brings it to 1.02 s,
        // just past.
        Host.RunSeconds(0.9f);
        Assert.False(gun.CanShoot);
        Host.RunSeconds(0.12f);
        Assert.True(gun.CanShoot);
    }

    [Fact]
    public void A_strafing_soldier_turns_its_step_round_on_entering_the_attack_and_then_every_strafe_time()
    {
        var soldier = Soldier(SoldierKinds.Raider, new Vector3(0f, 0f, 15f), yaw: 180f);
        Host.Frame();
        var strafe = Assert.IsType<StrafeAttackState>(soldier.attackState);
        Assert.True(Host.RunUntil(() => soldier.currentState == strafe, 20));
        float entered = Clock.Time;
        var flips = new List<float>();
        float direction = strafe.moveDirection;
        // The turn made on entering has already happened by now, so the loop below records only
        // the later ones.
        Assert.Equal(-1f, direction);

        while (Clock.Time < entered + 2.5f)
        {
            Host.Frame();
            if (strafe.moveDirection == direction) continue;
            direction = strafe.moveDirection;
            flips.Add(Clock.Time - entered);
        }

        // Turns every 0.8 s fall at 0.8, 1.6 and 2.4 s, and the fourth at 3.2 s lies outside the
        // 2.5 s watched. Each may be noticed up to about two frames late.
        Assert.Equal(3, flips.Count);
        for (int i = 0; i < flips.Count; i++) Assert.InRange(flips[i], 0.8f * (i + 1) - 0.001f, 0.8f * (i + 1) + 0.041f);
        // Opposite steps cancel out, so a soldier back near its starting line passes if it is
        // still moving.
        Assert.True(MathF.Abs(soldier.Transform.Position.X) > 0.5f || soldier.characterController!.Velocity.Length() > 1f, "it never stepped sideways");
    }

    [Fact]
    public void A_strafing_soldier_moves_sideways_with_its_body_while_its_agent_stays_stopped()
    {
        var soldier = Soldier(SoldierKinds.Raider, new Vector3(0f, 0f, 15f), yaw: 180f);
        Host.RunSeconds(0.5f);
        Assert.IsType<StrafeAttackState>(soldier.currentState);

        var before = soldier.Transform.Position;
        Host.RunSeconds(0.3f);

        // The agent is stopped, so the sideways distance checked next must come from the body's
        // own movement.
        Assert.True(soldier.navmeshAgent!.IsStopped);
        // Only 0.8 s have passed since the soldier appeared, too soon for a turn after entering
        // the attack, so the step runs one way throughout.
        Assert.InRange(MathF.Abs(soldier.Transform.Position.X - before.X), 0.5f, 1f);
        Assert.False(soldier.updateSpineIK);
    }
}
