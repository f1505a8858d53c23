using Lumaroo.Engine.Core;
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;
using Lumaroo.Game.Story;

namespace Lumaroo.Content.Tests;

/// <summary>
/// The real game started as a child starts it (splash, title), then taken into one shop with the
/// lists a test gives, as the street would after drawing them. Taps are real input through the driver.
/// </summary>
internal sealed class ShopVisit : IDisposable
{
    private readonly GameRun _run;

    /// <param name="recordSounds">off as in the game, where a test counts what the frames allocate</param>
    public ShopVisit(string shop, Action setLists, bool guided = false, int cart = 0, int seed = 7, bool recordSounds = true)
    {
        _run = new GameRun(seed: seed, recordSounds: recordSounds);
        Gamemanager.scene4WantedList = new List<int>();
        Gamemanager.scene9WantedList = new List<int>();
        setLists();
        Assert.Equal(0, Script($"set-pref FirstTimeEndGame {(guided ? 0 : 1)}\nset-pref SaveCartNumber {cart}\nwait 1.3\nexpect-scene 1").Code);
        World.Scenes.Load(shop);
        Frames(3);
        Assert.Equal(shop, World.Scenes.ActiveName);
    }

    public World World => _run.World;

    public HeadlessHost Host => _run.Host;

    public Gamemanager Manager => World.FindObjectOfType<Gamemanager>()!;

    public GameObject Object(string path) => World.FindByPath(path) ?? throw new InvalidOperationException($"no object {path}");

    public GameObject Good(int number) => Object($"Shelves/{number}");

    public GameObject Entry(int index) => Object("Board").GetChild(index);

    public bool Ticked(int entry) => Entry(entry).GetChild(1).ActiveSelf;

    public string? Picture(GameObject obj) => obj.GetComponent<SpriteRenderer>()?.Sprite?.Name;

    public (int Code, string Output) Script(string script) => _run.Script(script);

    /// <summary>A finger on the object, through the real hit tests.</summary>
    public void Tap(string path)
    {
        var (code, output) = Script($"tap {path}");
        Assert.True(code == 0, output);
    }

    public void Tap(GameObject obj) => Tap(PathOf(obj));

    public void Frames(int n) => _run.Host.Step(n);

    public void Seconds(float s) => _run.Host.Seconds(s);

    public int Played(string clipPrefix) => World.Audio.Played.Count(p => p.Clip.StartsWith(clipPrefix, StringComparison.Ordinal));

    public int Logged(string text) => World.Log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Steps until the street has loaded, at most <paramref name="seconds"/>; the time it took.</summary>
    public float UntilScene(string name, float seconds = 10f)
    {
        var frames = 0;
        while (World.Scenes.ActiveName != name && frames < seconds * 60) { Frames(1); frames++; }
        Assert.Equal(name, World.Scenes.ActiveName);
        return frames / 60f;
    }

    private static string PathOf(GameObject obj)
    {
        var names = new List<string>();
        for (var o = obj; o is not null; o = o.Parent) names.Insert(0, o.Name);
        return string.Join('/', names);
    }

    public void Dispose()
    {
        _run.Dispose();
        Gamemanager.scene4WantedList = new List<int>();
        Gamemanager.scene9WantedList = new List<int>();
        Gamemanager.doneRoomIndex = -1;
    }
}
