using Engine.Scenes;

namespace Skirmish;

/// <summary>The previous and next arrows of a preview list: both shown, then the one pointing past an end hidden.</summary>
internal static class ArrowButtons
{
    public static void Show(SceneObject? previous, SceneObject? next, int index, int count)
    {
        previous?.SetActive(true);
        next?.SetActive(true);
        if (index == 0) previous?.SetActive(false);
        else if (index == count - 1) next?.SetActive(false);
    }

    /// <summary>One step with wrap-around at both ends, whatever the arrows show.</summary>
    public static int Step(int index, int count, int direction) => ((index + direction) % count + count) % count;
}
