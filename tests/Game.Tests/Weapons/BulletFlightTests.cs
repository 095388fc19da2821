/*
 * Fires bullets along +Z at a deliberately slow frame rate and checks where they end up. Shoot
 * creates the bullet inside a frame update, then the tests run further frames and look at its
 * position and whether it is destroyed. With long frames a fast bullet covers far more than a
 * wall's thickness in one step, so hits must be found along the path and not just at its end
 * points.
 */
using System.Numerics;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Weapons;

public class BulletFlightTests : WeaponRange
{
    /// <summary>
    /// Seconds per frame. At speed 100,000 a bullet covers 10,000 units in one such frame, against
    /// a wall 0.02 thick.
    /// </summary>
    private const float SlowFrame = 0.1f;

    public BulletFlightTests() : base(SlowFrame) { }

    /// <summary>A bullet fired from the origin along +Z inside a frame update, as a gun does.</summary>
    private PlayerBullet Shoot(float speed, float lifeTime = 5f)
    {
        var template = BulletTemplate<PlayerBullet>(b => { b.speed = speed; b.lifeTime = lifeTime; });
        PlayerBullet? bullet = null;
        InFrame(() => bullet = template.Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<PlayerBullet>());
        return bullet!;
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(100f)]
    [InlineData(1_000f)]
    [InlineData(100_000f)]
    public void No_speed_carries_a_bullet_through_a_thin_wall(float speed)
    {
        var wall = Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.02f), "Concrete");
        var bullet = Shoot(speed);

        // Long enough for the slowest case: at speed 10 the bullet needs about 0.5 s to reach the
        // wall at z = 5.
        Host.RunSeconds(2f);

        Assert.True(bullet.IsDestroyed);
        Assert.True(bullet.Transform.Position.Z < wall.Transform.Position.Z, $"the bullet went on to {bullet.Transform.Position}");
    }

    [Fact]
    public void A_fast_bullet_hits_a_wall_within_the_segment_of_one_frame()
    {
        Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 0.1f));
        var bullet = Shoot(100f);

        Host.Frame();

        Assert.True(bullet.IsDestroyed);
        // The frame's segment runs from z = 0 to 10 and meets the wall near 4.95; the bullet ends
        // without being moved, so it still stands at the origin.
        Assert.Equal(Vector3.Zero, bullet.Transform.Position);
    }

    [Fact]
    public void In_open_air_the_bullet_is_where_its_speed_and_age_put_it()
    {
        var bullet = Shoot(50f);

        Host.RunFrames(3);

        // 50 × 0.1 × 3 = 15 units: the frame in which Shoot creates the bullet adds no distance.
        AssertNear(new Vector3(0, 0, 50f * SlowFrame * 3), bullet.Transform.Position);
    }

    [Fact]
    public void A_bullet_without_a_lifetime_is_gone_after_its_first_frame_without_moving()
    {
        // No frame is run after this call, so the bullet must already be gone when Shoot returns.
        var bullet = Shoot(100f, lifeTime: 0f);

        Assert.True(bullet.IsDestroyed);
        Assert.Equal(Vector3.Zero, bullet.Transform.Position);
    }

    [Fact]
    public void A_bullet_ends_after_its_lifetime_even_without_a_hit()
    {
        var bullet = Shoot(10f, lifeTime: 0.5f);

        // The two waits straddle the lifetime of 0.5 s: alive at 0.4 s, gone by 0.6 s.
        Host.RunSeconds(0.4f);
        Assert.False(bullet.IsDestroyed);
        Host.RunSeconds(0.2f);
        Assert.True(bullet.IsDestroyed);
        Assert.Empty(SceneObject.FindComponents<PlayerBullet>());
    }
}
