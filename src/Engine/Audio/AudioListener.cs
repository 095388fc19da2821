using Engine.Scenes;

namespace Engine.Audio;

/// <summary>The ears of the scene, usually on the main camera. The most recently activated one is used.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnActivate() => SceneObject.Runtime.Audio.AddListener(this);
    protected internal override void OnDeactivate() => SceneObject.Runtime.Audio.RemoveListener(this);
}
