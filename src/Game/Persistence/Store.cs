using Engine;
using Engine.Storage;

namespace Skirmish;

/// <summary>The running engine's stored settings, the one place the game's persistent state lives.</summary>
internal static class Store
{
    public static ISettingsStore Current => Runtime.Require().Settings;
}
