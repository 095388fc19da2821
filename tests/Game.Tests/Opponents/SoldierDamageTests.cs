/*
 * Shoots single soldiers and follows the damage to health, events, bar, flash and death. Target
 * places a soldier with its back to the player and Hit sends one bullet and runs one frame, so the
 * result can be checked straight after the call. Health starts at 100 and is not clamped at zero,
 * which the expected values rely on.
 */
using System.Numerics;
using Corelane;
using Game.Content.Opponents;
using Skirmish;
using Skirmish.EnemyStates;

namespace Game.Tests.Opponents;

/// <summary>Bullets through the hit zones, the head shot, the health bar and the two ways of falling.</summary>
public sealed class SoldierDamageTests : OpponentYard
{
    // Quiet, out of the way behind it: the soldier stands still and never shoots.
    private EnemyBehaviour Target(SoldierKind kind)
    {
        // At yaw 0 it faces +Z, while the player stands behind it at the origin.
        var soldier = Soldier(kind, new Vector3(0f, 0f, 12f), yaw: 0f);
        Host.Frame();
        return soldier;
    }

    private void Hit(Vector3 zone, float damage)
    {
        // At 200 m/s a bullet covers 4 m in a 0.02 s frame, so starting 3 m away it strikes within
        // the single frame that follows.
        Shoot(zone + new Vector3(0f, 0f, -3f), zone, damage);
        Host.Frame();
    }

    /// <summary>
    /// At the head 40 counts as 120 and leaves -20, a death; at the chest it stays 40 and leaves
    /// 60, with no head shot announced.
    /// </summary>
    [Theory]
    [InlineData(true, 40f, 3f, 1)]
    [InlineData(false, 40f, 1f, 0)]
    public void The_head_multiplies_the_damage_and_announces_the_shot(bool head, float damage, float multiplier, int headshots)
    {
        var soldier = Target(SoldierKinds.Rifleman);
        int announced = Count(Events.EnemyHeadshot, () => Hit(head ? HeadOf(soldier) : ChestOf(soldier), damage));

        Assert.Equal(100f - damage * multiplier, soldier.hp);
        Assert.Equal(headshots, announced);
        Assert.Equal(soldier.hp > 0f, soldier.IsAlive());
    }

    [Fact]
    public void A_head_shot_on_a_dead_soldier_is_still_announced_and_changes_nothing()
    {
        var soldier = Target(SoldierKinds.Rifleman);
        Hit(HeadOf(soldier), 40f);
        Assert.False(soldier.IsAlive());

        int announced = Count(Events.EnemyHeadshot, () => Hit(HeadOf(soldier), 40f));

        Assert.Equal(1, announced);
        // Still the -20 left by the first shot (100 - 120); had the second counted, it would be
        // -140.
        Assert.Equal(-20f, soldier.hp);
        Assert.Single(Killed);
    }

    [Fact]
    public void The_health_bar_follows_the_damage_and_disappears_at_death()
    {
        var soldier = Target(SoldierKinds.Rifleman);
        var bar = soldier.GetComponent<EnemyHealthBar>()!;
        Assert.Equal(1f, bar.fillImage!.Fill);

        Hit(ChestOf(soldier), 65f);
        // 65 off 100 leaves 0.35 of the bar. The second hit takes health to -30, yet the fill
        // stops at 0 and the holder is hidden.
        Assert.Equal(0.35f, bar.fillImage.Fill, 4);
        Assert.True(bar.holder!.SceneObject.ActiveSelf);

        Hit(ChestOf(soldier), 65f);
        Assert.Equal(0f, bar.fillImage.Fill);
        Assert.False(bar.holder.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_hit_flashes_the_figure_for_a_moment()
    {
        var soldier = Target(SoldierKinds.Rifleman);
        var flash = soldier.GetComponent<HitFlash>()!;
        var chest = soldier.Transform.FindDeep("ChestMesh")!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!;
        // Kept as a reference, so the test can tell that the very same material returns after the
        // flash, not just one that looks alike.
        var paint = chest.Material;

        Hit(ChestOf(soldier), 10f);
        Assert.True(flash.IsFlashing);
        Assert.NotSame(paint, chest.Material);

        Host.RunSeconds(HitFlash.Duration + 0.05f);
        Assert.False(flash.IsFlashing);
        Assert.Same(paint, chest.Material);
    }

    [Fact]
    public void The_bar_stands_upright_facing_the_player()
    {
        var soldier = Target(SoldierKinds.Rifleman);
        // Level with the soldier along Z and 10 m to its side, the player can only be faced by a
        // bar turned to +X, which the soldier's own heading would not give.
        PlacePlayer(new Vector3(10f, 0f, 12f));
        Host.Frame();
        var holder = soldier.GetComponent<EnemyHealthBar>()!.holder!;

        Assert.True(Vector3.Dot(holder.Forward, Vector3.UnitX) > 0.99f, $"the bar faces {holder.Forward}");
        Assert.True(holder.Up.Y > 0.999f);
    }

    /// <summary>
    /// The raider falls as a ragdoll and the rifleman by animation; the first assertion guards that
    /// choice of kinds.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Both_ways_of_falling_run_the_death_state_once_and_remove_the_body_after_its_time(bool ragdolled)
    {
        var soldier = Target(ragdolled ? SoldierKinds.Raider : SoldierKinds.Rifleman);
        Assert.Equal(ragdolled, soldier.DeathSettings.IsRagdolled);
        int died = 0;
        soldier.onDied += () => died++;

        Hit(ChestOf(soldier), 150f);

        Assert.IsType<DeathState>(soldier.currentState);
        // Both the soldier's own event and the shared one must have fired exactly once.
        Assert.Equal((1, 1), (died, Killed.Count));
        Assert.Equal(!ragdolled, soldier.animator!.Enabled);
        // The body stops colliding and steering at once and its radar marker goes, although the
        // object itself remains until its time is up.
        Assert.False(soldier.characterController!.Enabled);
        Assert.False(soldier.navmeshAgent!.Enabled);
        Assert.Null(soldier.GetComponent<EnemyRadarableObject>()!.Marker);

        // The extra 0.1 s carries the run past the removal time, whatever the frame rounding.
        Host.RunSeconds(soldier.DeathSettings.EnemyDieTime + 0.1f);
        Assert.True(soldier.IsDestroyed);
    }
}
