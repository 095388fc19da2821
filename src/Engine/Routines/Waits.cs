namespace Engine.Routines;

/// <summary>What a routine may yield. Yielding null waits one frame; an IEnumerator runs as a nested routine.</summary>
public abstract class Wait
{
    public static readonly Wait EndOfFrame = new WaitEndOfFrame();

    /// <summary>Scaled seconds: the routine resumes on the first frame at which they have passed.</summary>
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, scaled: true);

    /// <summary>Unscaled seconds: keeps counting while the game is paused.</summary>
    public static Wait UnscaledSeconds(float seconds) => new WaitSeconds(seconds, scaled: false);

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition, expected: true);
    public static Wait While(Func<bool> condition) => new WaitUntil(condition, expected: false);
}

internal sealed class WaitEndOfFrame : Wait { }

internal sealed class WaitSeconds : Wait
{
    public WaitSeconds(float seconds, bool scaled)
    {
        Duration = seconds;
        Scaled = scaled;
    }

    public float Duration { get; }
    public bool Scaled { get; }
}

internal sealed class WaitUntil : Wait
{
    public WaitUntil(Func<bool> condition, bool expected)
    {
        Condition = condition;
        Expected = expected;
    }

    public Func<bool> Condition { get; }
    public bool Expected { get; }
}
