namespace Engine.Raylib;

/// <summary>
/// Stopwatch timestamps at the boundaries of one windowed frame, in the order they happen, and the bytes
/// the frame allocated on the loop's thread, in all and while drawing. Effects are drawn inside the scene, so they come as a
/// duration of their own (<see cref="EffectsTicks"/>) to take out of the scene's time.
/// </summary>
public readonly record struct FrameMarks(
    long Start, long DrawStart, long SceneEnd, long EffectsTicks, long OverlayEnd, long PresentEnd, long End, long AllocatedBytes, long DrawingBytes);
