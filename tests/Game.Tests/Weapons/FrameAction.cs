using Engine.Scenes;

namespace Game.Tests.Weapons;

/// <summary>Runs an action once inside a frame update, as game code would, then removes itself.</summary>
internal sealed class FrameAction : Component
{
    public Action? Action;

    protected override void OnUpdate()
    {
        Action?.Invoke();
        Action = null;
        SceneObject.Destroy(SceneObject);
    }
}
