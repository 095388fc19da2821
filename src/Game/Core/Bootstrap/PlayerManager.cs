namespace Corelane;

/// <summary>Reserved for player-wide start-up work; it has none yet, so its initialisation does nothing.</summary>
public sealed class PlayerManager : IAutoLoadable
{
    private PlayerManager() { }
}
