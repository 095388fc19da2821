namespace Skirmish;

/// <summary>Which wheels the engine drives.</summary>
public enum DriveType
{
    RearWheelDrive = 0,
    FrontWheelDrive = 1,
    AllWheelDrive = 2,
}
