using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A scene load under way. Progress climbs to 0.9 while the scene is prepared and stays there
/// while activation is held back; it reaches 1 when the scene has replaced the old one.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    private volatile float _preparedFraction;
    private volatile bool _prepared;

    internal SceneLoadOperation(int buildIndex, SceneRecipe recipe)
    {
        BuildIndex = buildIndex;
        Recipe = recipe;
    }

    public int BuildIndex { get; }
    public string SceneName => Recipe.Name;
    internal SceneRecipe Recipe { get; }
    internal Task? Preparation { get; set; }

    /// <summary>While false, a prepared scene waits at 0.9 instead of replacing the current one.</summary>
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public bool Failed { get; internal set; }
    public float Progress => IsDone ? 1f : 0.9f * _preparedFraction;
    public event Action<SceneLoadOperation>? Completed;

    internal bool IsPrepared => _prepared;

    internal void ReportPreparation(float fraction) => _preparedFraction = Math.Clamp(fraction, 0f, 1f);

    internal void MarkPrepared()
    {
        _preparedFraction = 1f;
        _prepared = true;
    }

    internal void Finish(bool failed)
    {
        Failed = failed;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
