/*
 * Keeps scenes in the order they were added; that position is the build index the scene manager
 * loads by.
 */
namespace Lumaroo.Engine.Core;

/// <summary>The build's list of scenes: names, indices and the code that builds each one.</summary>
public sealed class SceneList
{
    private readonly List<(string Name, Action<Scene> Build)> _scenes = new();

    public int Count => _scenes.Count;

    public SceneList Add(string name, Action<Scene> build)
    {
        // Unique names keep each name tied to one index.
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene {name} is listed twice.", nameof(name));
        _scenes.Add((name, build));
        return this;
    }

    /// <summary>
    /// Case-sensitive; gives -1 for an unlisted name, which SceneManager logs and turns into a null
    /// load.
    /// </summary>
    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    public string NameAt(int index) => _scenes[index].Name;

    public IEnumerable<string> Names => _scenes.Select(s => s.Name);

    internal Action<Scene> BuilderAt(int index) => _scenes[index].Build;
}
