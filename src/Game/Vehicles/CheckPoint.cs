using Engine.Scenes;

namespace Skirmish;

/// <summary>A point of the helicopter's circuit and how long the flight to it takes.</summary>
public sealed class CheckPoint
{
    public Transform? point;
    public float moveTime;
}
