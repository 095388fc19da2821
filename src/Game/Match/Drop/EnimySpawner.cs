using Engine.Scenes;

/// <summary>Marks where a soldier will stand; visible only while the scene is laid out.</summary>
public sealed class EnimySpawner : Component
{
}
