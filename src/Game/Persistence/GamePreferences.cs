namespace Skirmish;

/// <summary>The four preferences that <see cref="SaveLoad"/> stores, as one record.</summary>
public sealed record GamePreferences
{
#pragma warning disable IDE1006 // names as the settings know them
    public int weaponIndex { get; init; } = -1;
    public bool isAutoShoot { get; init; }
    public float touchpadSensitivity { get; init; } = 30f;
    public float touchpadAimingSensitivity { get; init; } = 14f;
#pragma warning restore IDE1006
}
