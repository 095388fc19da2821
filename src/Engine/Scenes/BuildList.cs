/*
 * Keeps scenes in a list whose position is the build index; nothing is removed, so an index
 * returned by Add stays valid.
 */
namespace Engine.Scenes;

/// <summary>The scenes of the game by build index and name.</summary>
public sealed class BuildList
{
    private readonly List<SceneRecipe> _scenes = new();

    public int Count => _scenes.Count;
    public SceneRecipe this[int index] => _scenes[index];

    public int Add(SceneRecipe recipe)
    {
        // IndexOf gives -1 for a free name; the comparison is case-sensitive.
        if (IndexOf(recipe.Name) >= 0) throw new ArgumentException($"a scene named '{recipe.Name}' is already listed");
        _scenes.Add(recipe);
        return _scenes.Count - 1;
    }

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);
}
