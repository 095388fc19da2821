namespace Engine.Raylib.Audio;

internal static class Pan
{
    /// <summary>The backend's pan runs from 1 (left) through 0.5 (centre) to 0 (right).</summary>
    public static float ToBackend(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);
}
