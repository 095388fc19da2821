/*
 * Places marks in a DecalPool and moves time only through Advance, so ages, alphas and removals
 * can be worked out exactly.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class DecalPoolTests
{
    [Fact]
    public void Marks_sit_just_off_the_surface_and_fade_out_at_the_end_of_their_life()
    {
        var pool = new DecalPool(capacity: 8);
        // The normal has length 2, so the pool must normalise it; otherwise the offset checked
        // below would be doubled.
        pool.Place(new Vector3(1, 2, 3), new Vector3(0, 0, -2), 0.2f, Color.Black, lifetime: 2f);
        var mark = pool.Decals[0];
        Assert.Equal(new Vector3(1, 2, 3 - DecalPool.SurfaceOffset), mark.Position);
        Assert.Equal(-Vector3.UnitZ, mark.Normal);
        Assert.Equal(1f, mark.Alpha);

        pool.Advance(2f - DecalPool.FadeSeconds / 2);
        Assert.Equal(0.5f, pool.Decals[0].Alpha, 3);
        pool.Advance(DecalPool.FadeSeconds);
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void Past_the_cap_the_oldest_marks_fade_instead_of_piling_up()
    {
        var pool = new DecalPool(capacity: 4);
        for (int i = 0; i < 6; i++)
            pool.Place(new Vector3(i, 0, 0), Vector3.UnitY, 0.2f, Color.Black, lifetime: 100f);

        Assert.Equal(6, pool.Count);
        // Six marks over a cap of four cut the life left to marks 0 and 1 to the fade time; they
        // stay in the pool until it has run out.
        Assert.Equal([0f, 1f], pool.Decals.ToArray().Where(d => d.Lifetime - d.Age <= DecalPool.FadeSeconds).Select(d => d.Position.X));
        pool.Advance(DecalPool.FadeSeconds);
        Assert.Equal([2f, 3f, 4f, 5f], pool.Decals.ToArray().Select(d => d.Position.X));

        // No time passes in this loop, so Place itself has to drop marks. The limit is 4 + 4 / 4 +
        // 1 = 6.
        for (int i = 0; i < 50; i++) pool.Place(Vector3.Zero, Vector3.UnitY, 0.2f, Color.Black);
        Assert.True(pool.Count <= 4 + 4 / 4 + 1, "the pool never holds more than its cap plus the fading margin");
    }
}
