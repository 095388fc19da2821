namespace Engine.Scenes;

/// <summary>
/// How a scene is made. <see cref="Prepare"/> may run on a worker thread during a background
/// load and must only compute data; <see cref="Build"/> creates the objects on the main thread.
/// </summary>
public abstract class SceneRecipe
{
    protected SceneRecipe(string name) => Name = name;

    public string Name { get; }

    public virtual void Prepare(IProgress<float> progress) { }

    public abstract void Build(Scene scene);
}

/// <summary>A recipe made of a build delegate, for small scenes and tests.</summary>
public sealed class DelegateSceneRecipe : SceneRecipe
{
    private readonly Action<Scene> _build;
    private readonly Action<IProgress<float>>? _prepare;

    public DelegateSceneRecipe(string name, Action<Scene> build, Action<IProgress<float>>? prepare = null) : base(name)
    {
        _build = build;
        _prepare = prepare;
    }

    public override void Prepare(IProgress<float> progress) => _prepare?.Invoke(progress);
    public override void Build(Scene scene) => _build(scene);
}
