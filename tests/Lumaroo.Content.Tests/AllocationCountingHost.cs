using Lumaroo.Engine.Core;
using Lumaroo.Engine.Hosting;

namespace Lumaroo.Content.Tests;

/// <summary>
/// A host's frames, each with the bytes the game's thread allocated while it ran and whether a newly
/// loaded scene was shown in it (built and shown behind the closed curtain, which allocates).
/// </summary>
internal sealed class AllocationCountingHost(HeadlessHost host) : IDriverHost
{
    public List<(long Bytes, bool ShowsScene)> Frames { get; } = new(16384);

    /// <summary>For each frame, the scene active once it ran, and whether the next one was then being got ready behind the curtain.</summary>
    public List<(string Scene, bool GettingReady)> Scenes { get; } = new(8192);

    public World World => host.World;

    public void Step()
    {
        var shown = host.World.Scenes.Active;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Frames.Add((bytes, !ReferenceEquals(shown, host.World.Scenes.Active)));
        Scenes.Add((host.World.Scenes.ActiveName, host.World.Scenes.IsGettingReady));
    }

    public void Screenshot(string path) => host.Screenshot(path);

    /// <summary>Forgets the frames so far, to count from here.</summary>
    public void Clear()
    {
        Frames.Clear();
        Scenes.Clear();
    }

    /// <summary>The frames that allocate, scene changes included or not, as "frame N: B bytes"; only those of the scenes named, when some are.</summary>
    public List<string> Allocating(bool sceneChanges, params string[] scenes)
    {
        var found = new List<string>();
        for (var i = 0; i < Frames.Count; i++)
        {
            var (bytes, showsScene) = Frames[i];
            var scene = Scenes[i].Scene;
            if (bytes > 0 && (sceneChanges || !showsScene) && (scenes.Length == 0 || scenes.Contains(scene)))
                found.Add($"frame {i} ({scene}): {bytes} B");
        }
        return found;
    }
}
