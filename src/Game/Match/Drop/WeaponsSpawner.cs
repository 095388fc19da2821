using Engine.Scenes;

/// <summary>Marks where a gun will lie; visible only while the scene is laid out.</summary>
public sealed class WeaponsSpawner : Component
{
}
