using Engine.Scenes;

namespace Skirmish;

/// <summary>One wave: a copy of <see cref="enemyTemplate"/> at every spawn point, with its position and rotation.</summary>
public sealed record GenerationWave
{
    public Template? enemyTemplate;
    public Transform[] spawnPoints = [];
}
