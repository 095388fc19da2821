using System.Numerics;
using Corelane;

namespace Skirmish;

/// <summary>A hand grenade: armed in the hand, thrown, and exploding when its fuse runs out.</summary>
public abstract class AbstractGrenade : Base
{
    /// <summary>Arms the grenade in the hand.</summary>
    public abstract void OnReady();

    /// <summary>Releases it with this velocity.</summary>
    public abstract void Throw(Vector3 velocity);
}
