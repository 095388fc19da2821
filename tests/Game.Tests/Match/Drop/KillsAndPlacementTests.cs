/*
 * Checks what the drop does with kills, guns, soldiers and the stored room size. Some tests call
 * the drop manager directly for a kill or an opening, while others go through a real jump and
 * landing because soldiers and the default room size depend on it. Results are read back from the
 * settings store, the status line, the event counts and the live components.
 */
using Corelane;
using Engine.Scenes;
using Skirmish;

namespace Game.Tests.Match.Drop;

public sealed class KillsAndPlacementTests : DropHost
{
    /// <summary>
    /// Leaves out the height, so a gun or soldier is matched to its marker by horizontal distance
    /// alone.
    /// </summary>
    private static float Flat(System.Numerics.Vector3 v) => new System.Numerics.Vector2(v.X, v.Z).Length();

    private static string Status => Drop.StatusText!.Content;

    /// <summary>
    /// Waits the initial delay and one interval per marker, with 0.1 s to spare, so every soldier
    /// is standing when this returns.
    /// </summary>
    private void LandAndWaitForSoldiers()
    {
        JumpAndLand();
        Host.RunSeconds(AeroplanGenerator.EnemyDelay + DropTestMap.EnemyMarkers.Length * AeroplanGenerator.EnemyInterval + 0.1f);
    }

    [Fact]
    public void The_status_line_counts_the_markers_first_and_the_living_and_the_kills_after_a_kill()
    {
        Assert.Equal("存活 4 | 已击败 0", Status);
        LandAndWaitForSoldiers();
        Drop.Killed();
        Assert.Equal("存活 3 | 击杀 1", Status);
        Assert.Equal(1, Store.GetInt(BossKeys.Kills, 0));
    }

    [Fact]
    public void With_room_size_20_the_20th_kill_wins_and_so_does_the_21st()
    {
        // Stored after the map has loaded, so the twentieth kill can only win if the size is not
        // fixed at loading time.
        Store.SetInt(BossKeys.RoomSize, 20);
        for (int kill = 1; kill <= 19; kill++) Drop.Killed();
        Assert.Equal(0, Count(Events.AllKilled));
        Drop.Killed();
        Assert.Equal(1, Count(Events.AllKilled));
        Drop.Killed();
        Assert.Equal(2, Count(Events.AllKilled));
        Assert.Equal(21, Store.GetInt(BossKeys.Kills, 0));
    }

    [Fact]
    public void Guns_lie_one_per_marker_from_the_opening_and_soldiers_stand_one_per_marker_from_2_s_after_landing()
    {
        Assert.Equal(0, Live<WeaponPickUp>());
        Assert.All(SceneObject.FindComponents<WeaponsSpawner>(includeInactive: true),
            m => Assert.False(m.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled));
        Drop.OpenParachute();
        Assert.Equal(1, Live<WeaponPickUp>());
        Host.RunSeconds(AeroplanGenerator.WeaponInterval);
        Assert.Equal(2, Live<WeaponPickUp>());
        // Only one of the three guns is still missing. Waiting three more intervals also shows
        // that the placing stops at one gun per marker.
        Host.RunSeconds(DropTestMap.WeaponMarkers.Length * AeroplanGenerator.WeaponInterval);
        var guns = SceneObject.FindComponents<WeaponPickUp>();
        Assert.Equal(DropTestMap.WeaponMarkers.Length, guns.Length);
        foreach (var marker in DropTestMap.WeaponMarkers)
            Assert.Single(guns, g => Flat(g.Transform.Position - marker) < 0.3f);

        Tap(AeroplanGenerator.JumpKey);
        Assert.True(Host.RunUntil(() => !Drop.isActive, 1000));
        // Stops 0.1 s before the first soldier is due; the next wait makes up that 0.1 s and adds
        // one interval per marker.
        Host.RunSeconds(AeroplanGenerator.EnemyDelay - 0.1f);
        Assert.Equal(0, Live<EnemyBehaviour>());
        Host.RunSeconds(0.1f + DropTestMap.EnemyMarkers.Length * AeroplanGenerator.EnemyInterval);
        Assert.Equal(DropTestMap.EnemyMarkers.Length, Live<EnemyBehaviour>());
        Assert.Equal(DropTestMap.EnemyMarkers.Length, Drop.Enemies.Count);
        foreach (var marker in DropTestMap.EnemyMarkers)
            Assert.Single(Drop.Enemies, e => Flat(e.Transform.Position - marker) < 0.01f);
    }

    [Fact]
    public void A_match_without_a_stored_room_size_stores_30_at_the_landing()
    {
        Assert.False(Store.HasKey(BossKeys.RoomSize));
        JumpAndLand();
        Assert.Equal(AeroplanGenerator.DefaultRoomSize, Store.GetInt(BossKeys.RoomSize, 0));
    }
}

/// <summary>
/// The callback runs before the map loads, so the landing finds 20 already stored and must not
/// overwrite it with the default.
/// </summary>
public sealed class StoredRoomSizeTests() : DropHost(beforeLoad: host => host.Store.SetInt(BossKeys.RoomSize, 20))
{
    [Fact]
    public void A_stored_room_size_is_kept_at_the_landing()
    {
        JumpAndLand();
        Assert.Equal(20, Store.GetInt(BossKeys.RoomSize, 0));
    }
}
