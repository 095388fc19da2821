namespace Game.Content.Sounds;

/// <summary>
/// Peak level of each kind of clip. Shots and blasts get the most headroom-free room; steps, handling and
/// menu sounds sit lower so that the many of them playing at once stay under the shots and nothing clips.
/// </summary>
internal static class SoundLevels
{
    public const float Weapon = 0.8f;
    public const float Impact = 0.7f;
    public const float Body = 0.6f;
    public const float Loop = 0.6f;
    public const float Footstep = 0.5f;
    public const float Handling = 0.5f;
    public const float Interface = 0.5f;
}
