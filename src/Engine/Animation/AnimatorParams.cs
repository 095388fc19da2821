namespace Engine.Animation;

/// <summary>
/// Turns parameter and state names into ids once, so per-frame calls skip string work.
/// FNV-1a over the UTF-16 code units: stable across runs and processes, unlike string.GetHashCode.
/// </summary>
public static class AnimatorParams
{
    public static int ToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash ^= c;
                hash *= 16777619;
            }
            return (int)hash;
        }
    }
}
