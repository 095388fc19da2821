using System.Collections;
using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Skirmish;

public sealed partial class AeroplanGenerator
{
    public const float WeaponInterval = 0.05f;
    public const float EnemyDelay = 2f;
    public const float EnemyInterval = 0.08f;

    /// <summary>Room size taken when none was ever chosen.</summary>
    public const int DefaultRoomSize = 30;

    /// <summary>Guns lie on their side: the quaternion (0, 0, 90, 0) normalised, a half turn about z.</summary>
    public static readonly Quaternion WeaponRotation = Quaternion.Normalize(new Quaternion(0f, 0f, 90f, 0f));

    /// <summary>Every index swaps with one drawn from the whole array, not only from the part not yet visited.</summary>
    public void ShuffleEnemySpawners()
    {
        var random = Runtime.Require().Random;
        int n = EnemiesSpawners.Length;
        for (int i = 0; i < n; i++)
        {
            int j = random.Range(0, n);
            (EnemiesSpawners[i], EnemiesSpawners[j]) = (EnemiesSpawners[j], EnemiesSpawners[i]);
        }
    }

    /// <summary>One gun of a random kind at every weapon marker, one every <see cref="WeaponInterval"/> seconds.</summary>
    public IEnumerator GenerateWeapons()
    {
        if (weaponsSpawners.Length > 0 && WeaponsTemplates.Length == 0)
        {
            Log.Error($"{this}: weapon markers but no weapon templates; no guns are placed");
            yield break;
        }
        var random = Runtime.Require().Random;
        foreach (var marker in weaponsSpawners)
        {
            random.Pick(WeaponsTemplates).Instantiate(marker.Transform.Position, WeaponRotation);
            yield return Wait.Seconds(WeaponInterval);
        }
    }

    /// <summary>After <see cref="EnemyDelay"/> seconds, one soldier at every opponent marker, one every <see cref="EnemyInterval"/> seconds.</summary>
    public IEnumerator GenerateEnemies()
    {
        if (!Store.Current.HasKey(BossKeys.RoomSize)) Store.Current.SetInt(BossKeys.RoomSize, DefaultRoomSize);
        yield return Wait.Seconds(EnemyDelay);
        if (EnemiesSpawners.Length > 0 && EnemyTemplates.Length == 0)
        {
            Log.Error($"{this}: opponent markers but no opponent templates; no soldiers are placed");
            yield break;
        }
        var runtime = Runtime.Require();
        // The surface may still be baking in the background; the patrol rounds are laid when it is in.
        runtime.Navigation.WaitForBake();
        var random = runtime.Random;
        foreach (var marker in EnemiesSpawners)
        {
            var position = marker.Transform.Position;
            var enemy = random.Pick(EnemyTemplates).Instantiate(position, Quaternion.Identity);
            Enemies.Add(enemy);
            marker.GetComponent<PatrolRoute>()?.AssignTo(enemy);
            enemy.GetComponentInChildren<NavAgent>(includeInactive: true)?.Warp(position);
            yield return Wait.Seconds(EnemyInterval);
        }
    }

    private void CollectMarkers()
    {
        weaponsSpawners = SceneObject.FindComponents<WeaponsSpawner>();
        foreach (var marker in weaponsSpawners) HideMarker(marker);
        EnemiesSpawners = SceneObject.FindComponents<EnimySpawner>();
        foreach (var marker in EnemiesSpawners) HideMarker(marker);
        ShuffleEnemySpawners();
    }

    private static void HideMarker(Component marker)
    {
        if (marker.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
    }
}
