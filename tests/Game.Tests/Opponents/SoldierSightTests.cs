/*
 * Places a soldier at measured distances from a player standing at the origin and checks which
 * state it takes. Walls, a vehicle, noise and facing are varied one at a time, so each test
 * isolates one condition of noticing. Time has to be stepped through the host, because states
 * change and the line of fire is cast anew only as frames run.
 */
using System.Numerics;
using Game.Content.Opponents;
using Skirmish;
using Skirmish.EnemyStates;

namespace Game.Tests.Opponents;

/// <summary>How a soldier notices the player: the line of fire must reach the player, and either the eyes or the ears must catch it.</summary>
public sealed class SoldierSightTests : OpponentYard
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_player_behind_a_wall_is_not_attacked_even_at_point_blank_range(bool wall, bool attacked)
    {
        // Stands between the player at z = 0 and the soldier at z = 2.5, and at 3 m high it covers
        // the whole line between them.
        if (wall) Wall(new Vector3(0f, 1.5f, 1.2f), new Vector3(4f, 3f, 0.3f));
        var soldier = Soldier(SoldierKinds.Rifleman, new Vector3(0f, 0f, 2.5f), yaw: 180f);

        Host.RunSeconds(1.5f);

        Assert.Equal(attacked, soldier.currentState == soldier.attackState);
        Assert.Equal(attacked, Player.hp < PlayerBehaviour.MaxHP);
        if (!attacked) Assert.IsType<IdleState>(soldier.currentState);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_loud_player_in_the_line_of_fire_is_noticed_outside_the_field_of_view(bool loud, bool noticed)
    {
        // Ten metres behind a soldier that looks the other way.
        var soldier = Soldier(SoldierKinds.Rifleman, new Vector3(0f, 0f, 10f), yaw: 0f);
        Host.Frame();
        // Rules out the eyes first, so a later attack can come only from hearing.
        Assert.False(soldier.IsPlayerInFieldOfView());

        for (int i = 0; i < 20; i++)
        {
            // Raised again before each frame, so the player counts as loud in all twenty whatever
            // a frame does to the flag.
            Player.IsFire = loud;
            Host.Frame();
        }

        Assert.Equal(noticed, soldier.currentState == soldier.attackState);
        // True in both rows: the line of fire was open even for the quiet player, so noise alone
        // made the difference.
        Assert.True(soldier.IsPlayerNoticedByRaycast());
    }

    [Fact]
    public void With_the_default_radii_a_soldier_at_37_neither_attacks_nor_chases_at_35_attacks_and_keeps_attacking_until_40()
    {
        // The player's moves along Z make the distance 37, 35, 39.5 and 40.5 in turn. An attack
        // begins at the inner radius of 35 but ends only past the outer one of 40, so a player
        // hovering near 35 does not flip the state back and forth.
        var soldier = Soldier(SoldierKinds.Rifleman, new Vector3(0f, 0f, 37f), yaw: 180f, s => s.WeaponSettings.Weapon = null);
        Host.RunSeconds(0.5f);
        Assert.IsType<IdleState>(soldier.currentState);

        PlacePlayer(new Vector3(0f, 0f, 2f));
        Host.RunSeconds(0.3f);
        Assert.Same(soldier.attackState, soldier.currentState);

        PlacePlayer(new Vector3(0f, 0f, -2.5f));
        Host.RunSeconds(0.3f);
        Assert.Same(soldier.attackState, soldier.currentState);

        PlacePlayer(new Vector3(0f, 0f, -3.5f));
        Host.RunSeconds(0.3f);
        Assert.Same(soldier.chaseState, soldier.currentState);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_line_of_fire_that_meets_a_vehicle_notices_only_a_player_driving(bool driving, bool noticed)
    {
        var car = new Engine.Scenes.SceneObject("Car");
        // The box fills z from 3 to 5 and y from 0 to 2, across the line from the soldier at z =
        // 20 to the player. What the line meets is therefore the car, and the driving flag decides
        // whether that counts as the player.
        car.Transform.Position = new Vector3(0f, 1f, 4f);
        car.AddComponent<Engine.Physics.BoxCollider>(c => c.Size = new Vector3(3f, 2f, 2f));
        car.AddComponent<Vehicle>();
        var soldier = Soldier(SoldierKinds.Rifleman, new Vector3(0f, 0f, 20f), yaw: 180f, s => s.WeaponSettings.Weapon = null);
        Player.IsDrivingVehicle = driving;

        Host.RunFrames(3);

        Assert.Equal(noticed, soldier.IsPlayerNoticedByRaycast());
        Assert.Equal(noticed, soldier.currentState == soldier.attackState);
        Player.IsDrivingVehicle = false;
    }

    [Fact]
    public void The_line_of_fire_is_cast_once_a_frame_however_many_conditions_ask()
    {
        var soldier = Soldier(SoldierKinds.Rifleman, new Vector3(0f, 0f, 20f), yaw: 180f);
        Host.Frame();
        bool first = soldier.IsPlayerNoticedByRaycast();
        // Hidden in the same frame: the answer of this frame stands.
        Wall(new Vector3(0f, 1.5f, 10f), new Vector3(6f, 3f, 0.3f));
        // Makes the new wall known to physics at once. Without this an unchanged answer could come
        // from a stale collider instead of the result remembered for the frame.
        Engine.Physics.Physics.SyncTransforms();
        Assert.Equal(first, soldier.IsPlayerNoticedByRaycast());
        // A new frame drops the remembered result, and the fresh cast meets the wall.
        Host.Frame();
        Assert.False(soldier.IsPlayerNoticedByRaycast());
    }
}
