namespace Engine.Storage;

/// <summary>The type of a stored value. The numbers are written to the settings file: never renumber.</summary>
internal enum SettingKind
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>One typed value as the stores keep it; only the field of its kind is meaningful.</summary>
internal readonly record struct StoredSetting(SettingKind Kind, int Int, float Float, string? Text)
{
    public static StoredSetting OfInt(int value) => new(SettingKind.Int, value, 0f, null);
    public static StoredSetting OfFloat(float value) => new(SettingKind.Float, 0, value, null);
    public static StoredSetting OfString(string? value) => new(SettingKind.String, 0, 0f, value ?? "");
}
