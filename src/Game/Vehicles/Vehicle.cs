using Corelane;

namespace Skirmish;

/// <summary>A drivable vehicle; the player sits in it while driving.</summary>
public class Vehicle : Base
{
}
