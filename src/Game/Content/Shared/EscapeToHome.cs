using Engine.Input;
using Engine.Scenes;

namespace Game.Content.Shared;

/// <summary>Escape leaves a scene that has no pause menu of its own for the home scene.</summary>
public sealed class EscapeToHome : Component
{
    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape)) SceneObject.Runtime.Scenes.Load(0);
    }
}
