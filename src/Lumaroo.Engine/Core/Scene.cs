namespace Lumaroo.Engine.Core;

/// <summary>A loaded scene: its name, its place in the build's list, and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = new();

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public World World { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public IReadOnlyList<GameObject> Roots => RootList;

    /// <summary>Makes a root object of this scene.</summary>
    public GameObject Create(string name) => World.CreateObject(name);

    public override string ToString() => Name;
}
