using System.Numerics;
using Engine.Input;
using Game.Content.Range;
using Skirmish;

namespace Game.Tests.Range;

public class RangeFiringAllocationTests : RangeHost
{
    [Fact]
    public void Holding_the_trigger_at_the_back_wall_allocates_nothing_once_settled()
    {
        var gun = TakeGunAhead();
        gun.ShootFrequency = 0f;
        gun.MagCapacity = gun.BulletsInMag = 999;
        LookAt(new Vector3(-2f, 2.5f, RangeLayout.BackstopZ));
        Input.Press(MouseButton.Left);
        // Past the time the first holes stay, so every pool holds what a steady stream needs.
        Host.RunSeconds(9f);

        // Each round starts from a full magazine, so the counts shown are ones the first round already wrote.
        long bytes = Allocations.SettledBytes(() =>
        {
            gun.BulletsInMag = gun.MagCapacity;
            Host.RunFrames(30);
        });

        Assert.Equal(0, bytes);
        // The frames ran: the player fired once in each of them.
        Assert.Equal(gun.MagCapacity - 30, gun.BulletsInMag);
    }

    [Fact]
    public void Aiming_a_grenade_allocates_nothing_once_settled()
    {
        TakeGunAhead();
        Corelane.Events.GrenadeStartThrowRequest.Call();
        Host.RunSeconds(0.5f);
        var path = Player.GetComponent<PlayerGrenadeProjectile>()!.lineRenderer!;

        // Rounds shorter than the fuse, each held still while the path is worked out anew every frame.
        long bytes = Allocations.SettledBytes(() => Host.RunFrames(20));

        Assert.Equal(0, bytes);
        Assert.True(Player.IsThrowingGrenade);
        Assert.NotEmpty(path.Points);
    }
}
