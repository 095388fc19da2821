using Engine.Physics;

namespace Game.Content.Characters;

/// <summary>The numbers of the game's named physics layers, after the engine's built-in ones.</summary>
public static class GameLayers
{
    public const int Player = 8, EnemyDamagable = 9, Vehicle = 10;

    /// <summary>Names the game's layers in a physics world; naming them again changes nothing.</summary>
    public static void Name(PhysicsLayers layers)
    {
        layers.SetName(Player, Layers.Player);
        layers.SetName(EnemyDamagable, Layers.EnemyDamagable);
        layers.SetName(Vehicle, Layers.Vehicle);
    }
}
