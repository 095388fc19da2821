using Engine.Scenes;

namespace Skirmish;

/// <summary>What a location of the preview menus is: its picture object, its scene and its description.</summary>
public sealed class LocationInformation : Component
{
    public SceneObject? _availableSceneImage;
    public int _sceneIndex;
    public string _information = "";

    public SceneObject? AvailableSceneImage => _availableSceneImage;
    public int SceneIndex => _sceneIndex;
    public string Information => _information;
}
