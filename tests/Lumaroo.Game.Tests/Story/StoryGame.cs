using Lumaroo.Engine.Core;
using Lumaroo.Engine.Services;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Tests.Story;

/// <summary>A run of the fixture story from a chosen scene, with its own seed and saved preferences, stepped at 60 frames a second.</summary>
internal sealed class StoryGame : IDisposable
{
    /// <param name="dataFolder">Where the preferences file lives; none keeps them in memory.</param>
    public StoryGame(string start, int seed = 1, Action<Preferences>? prefs = null, StreetOptions? street = null, string? dataFolder = null)
    {
        var log = new Engine.Diagnostics.DebugLog();
        World = new World(new WorldOptions
        {
            Scenes = StoryRig.Scenes(street ?? new StreetOptions()),
            Seed = seed,
            Log = log,
            Prefs = dataFolder is null ? null : Preferences.Open(dataFolder, log),
        });
        prefs?.Invoke(World.Prefs);
        World.Boot(start);
    }

    public World World { get; }

    public Gamemanager Manager => World.FindObjectOfType<Gamemanager>()!;

    public Scene3 Street => Manager.scene3;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.RunFrame(TestWorld.Frame);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / TestWorld.Frame));

    /// <summary>Steps until the condition holds, at most <paramref name="seconds"/>; true when it came.</summary>
    public bool Until(Func<bool> condition, float seconds = 30f)
    {
        for (var i = 0; i < (int)(seconds / TestWorld.Frame); i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>How often a clip was played since the start.</summary>
    public int Played(string clip) => World.Audio.Played.Count(p => p.Clip == clip);

    public int PlayedAny(string listName) => World.Audio.Played.Count(p => p.Clip.StartsWith(listName + "/", StringComparison.Ordinal));

    public int Logged(string text) => World.Log.Lines.Count(l => l == text);

    /// <summary>A finger on a UI element: down for a frame, then up, at its centre.</summary>
    public void Tap(UIElement element)
    {
        World.Input.FeedPointer(element.ScreenCenter, true);
        Step();
        World.Input.FeedPointer(element.ScreenCenter, false);
        Step();
    }

    public void Dispose() => World.Dispose();
}
