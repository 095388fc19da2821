/*
 * Prints the state of the range and asserts nothing: gun heights every half second for four
 * seconds, then the player before and after walking ahead, and finally the log.
 */
using Engine.Input;
using Engine.Scenes;
using Skirmish;
namespace Game.Tests.Range;
public sealed class RangeProbeTests : RangeHost
{
    [Fact]
    public void Probe()
    {
        for (int i = 0; i < 8; i++)
        {
            Host.RunSeconds(0.5f);
            foreach (var g in SceneObject.FindComponents<PlayerWeapon>()) Console.Write($"{g.SceneObject.Tag}:{g.Transform.Position.Y:0.00} ");
            Console.WriteLine();
        }
        Console.WriteLine($"start {Player.Transform.Position} grounded {Player.IsGrounded}");
        Hold(Key.W, 1.5f);
        // Empty slots stay in the list as null and print as a dash.
        Console.WriteLine($"after {Player.Transform.Position} weapons {string.Join(",", Player.weaponSettings.AllWeapons.Select(w => w?.SceneObject.Tag ?? "-"))} current {Player.CurrentWeaponBehaviour?.SceneObject.Tag}");
        foreach (var e in Runtime.Logger.Entries) Console.WriteLine(e);
    }
}
