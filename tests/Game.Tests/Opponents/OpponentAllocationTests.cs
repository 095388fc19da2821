using Benchmarks.Opponents;

namespace Game.Tests.Opponents;

/// <summary>A settled frame of the benchmarks' crowd allocates nothing: perception, states, agents, animation, bars.</summary>
public sealed class OpponentAllocationTests
{
    [Fact]
    public void A_steady_frame_of_fifty_soldiers_and_ten_zombies_at_work_allocates_nothing()
    {
        // Guns that fire once in a long while: a shot makes a bullet, which is the bullets' own business.
        using var crowd = new OpponentCrowd(shootFrequency: 60f);
        crowd.Host.RunSeconds(1f);
        var soldiers = crowd.Soldiers;
        Assert.Contains(soldiers, s => s.currentState == s.patrolState);
        Assert.Contains(soldiers, s => s.currentState == s.chaseState);
        Assert.Contains(soldiers, s => s.currentState == s.attackState);
        Assert.Contains(crowd.ZombieList, z => z.currentState == z.chaseState);

        long bytes = Allocations.SettledBytes(() =>
        {
            for (int i = 0; i < 5; i++) crowd.Frame();
        });

        Assert.Equal(0, bytes);
    }
}
