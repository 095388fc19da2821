using Engine;
using Engine.Scenes;

/// <summary>Loads a scene by build index at once.</summary>
public sealed class Menu : Component
{
    public void LoadLevel(int number) => Runtime.Require().Scenes.Load(number);
}
