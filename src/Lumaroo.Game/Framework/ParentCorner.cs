using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Services.Devices;
using Lumaroo.Engine.UI;

namespace Lumaroo.Game.Framework;

/// <summary>
/// The parent's corner: a small gear that opens, after a press held for three seconds, a panel of
/// the settings a parent expects: the volumes of voice, effects and music, a mute switch, full
/// screen, the drawings folder, and starting the story afresh (a second hold; the drawings and the
/// mini-games' counts stay). Settings are kept in the preferences and apply at once.
/// </summary>
public sealed class ParentCorner : Behaviour
{
    /// <summary>The story's progress; starting afresh forgets exactly these.</summary>
    public static readonly string[] StoryProgress =
    [
        Gamemanager.FirstTimeEndGame, Gamemanager.SaveCatNumber, Gamemanager.SaveCartNumber, Gamemanager.SaveLastPlayerIndex,
    ];

    public HoldGate? gearGate;
    public HoldGate? afreshGate;
    public GameObject? panel;

    /// <summary>One horizontal-fill bar per group, in the order voice, effects, music.</summary>
    public UIImage[] levelBars = [];

    /// <summary>Lit while the switch is on.</summary>
    public UIImage? muteLight;
    public UIImage? fullScreenLight;

    private static readonly AudioGroup[] Groups = [AudioGroup.Voice, AudioGroup.Effects, AudioGroup.Music];

    public bool IsOpen => panel is { ActiveSelf: true };

    // Handed to the gates on the first frame, made with the corner as its scene is built.
    private readonly Action _open, _startAfresh;

    public ParentCorner()
    {
        _open = Open;
        _startAfresh = StartAfresh;
    }

    protected override void Start()
    {
        if (gearGate is not null) gearGate.onHeld = _open;
        if (afreshGate is not null) afreshGate.onHeld = _startAfresh;
        panel?.SetActive(false);
    }

    public void Open()
    {
        if (panel is null) return;
        panel.SetActive(true);
        Refresh();
        World.Log.Write("The parent's corner is open.");
    }

    public void Close() => panel?.SetActive(false);

    public void VoiceDown() => Step(AudioGroup.Voice, -1);
    public void VoiceUp() => Step(AudioGroup.Voice, 1);
    public void EffectsDown() => Step(AudioGroup.Effects, -1);
    public void EffectsUp() => Step(AudioGroup.Effects, 1);
    public void MusicDown() => Step(AudioGroup.Music, -1);
    public void MusicUp() => Step(AudioGroup.Music, 1);

    public void ToggleMute()
    {
        ParentSettings.SetMuted(World, !ParentSettings.IsMuted(World));
        Refresh();
    }

    public void ToggleFullScreen()
    {
        World.SetFullScreen(!World.App.FullScreen);
        Refresh();
    }

    /// <summary>Shows the folder where the colouring book keeps the saved drawings.</summary>
    public void OpenDrawingsFolder() => World.App.OpenFolder(DrawingsFolder(World));

    /// <summary>Where the saved drawings land: the gallery folder of the data folder.</summary>
    public static string DrawingsFolder(World world) => Path.Combine(world.App.DataFolder, DesktopGallery.FolderName);

    private void Step(AudioGroup group, int by)
    {
        ParentSettings.SetLevel(World, group, ParentSettings.Level(World, group) + by);
        Refresh();
    }

    private void StartAfresh()
    {
        foreach (var key in StoryProgress) World.Prefs.DeleteKey(key);
        World.Prefs.Save();
        World.Log.Write("The story starts afresh: its progress is forgotten; drawings and settings stay.");
        Close();
        var manager = World.FindObjectOfType<Gamemanager>();
        if (manager is not null) manager.LoadScene(SceneNames.Title, 0f);
    }

    private void Refresh()
    {
        for (var i = 0; i < levelBars.Length && i < Groups.Length; i++)
            levelBars[i].FillAmount = ParentSettings.Level(World, Groups[i]) / (float)ParentSettings.Steps;
        Light(muteLight, ParentSettings.IsMuted(World));
        Light(fullScreenLight, World.App.FullScreen);
    }

    private static void Light(UIImage? light, bool on)
    {
        if (light is not null) light.GameObject.SetActive(on);
    }
}
