using System.Reflection;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom;

namespace Lumaroo.Game.Tests.Framework;

/// <summary>Small authored pieces the framework expects: a scene manager with its curtain and spinner, and a sound controller.</summary>
internal static class FrameworkRig
{
    /// <summary>Every static the framework keeps, back to how a fresh run of the app starts.</summary>
    public static void ResetStatics()
    {
        SoundController.ResetForTests();
        MoveObject.ResetForTests();
        Gamemanager.ResetForTests();
        GameRoomController.ResetForTests();
        Lumaroo.Game.GameRoom.Puzzles.PuzzleMainManager.ResetForTests();
        Lumaroo.Game.GameRoom.Memory.MemoryGameManager.ResetForTests();
    }

    /// <summary>A manager whose child 0 holds the full-screen radial curtain and child 3 the (hidden) spinner.</summary>
    public static Gamemanager AddManager(Scene scene)
    {
        var root = scene.Create("Gamemanager");
        var manager = root.AddComponent<Gamemanager>();
        var holder = root.CreateChild("Curtain");
        holder.AddComponent<Canvas>();
        holder.CreateChild("CurtainImage").AddComponent<UIImage>(i =>
        {
            i.Filled = true;
            i.FillMethod = FillMethod.Radial360;
            i.Size = new(1920, 1080);
        });
        root.CreateChild("Panel");
        root.CreateChild("Buttons");
        var loading = root.CreateChild("Loading");
        loading.AddComponent<Loading>();
        loading.SetActive(false);
        return manager;
    }

    public static UIImage Curtain(Gamemanager manager) => manager.GameObject.GetChild(0).GetChild(0).GetComponent<UIImage>()!;

    public static GameObject Spinner(Gamemanager manager) => manager.GameObject.GetChild(3);

    /// <summary>
    /// A controller whose every clip is named after its field and every list holds nine clips
    /// named "field/i"; menu music plays, game music is off.
    /// </summary>
    public static SoundController AddSound(Scene scene, string name = "Sound")
    {
        var root = scene.Create(name);
        root.AddComponent<AudioSource>();
        var sound = root.AddComponent<SoundController>(FillClips);
        AddMusic(root, "MenuMusic", active: true);
        AddMusic(root, "GameMusic", active: false);
        return sound;
    }

    public static AudioClip Clip(string name, float seconds = 10f) => AudioClip.Silence(name, seconds, sampleRate: 100);

    private static void AddMusic(GameObject parent, string name, bool active)
    {
        var music = parent.CreateChild(name);
        music.AddComponent<AudioSource>(a =>
        {
            a.Clip = Clip(name);
            a.Loop = true;
            a.PlayOnEnable = true;
        });
        music.SetActive(active);
    }

    private static void FillClips(SoundController sound)
    {
        foreach (var field in typeof(SoundController).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType == typeof(AudioClip)) field.SetValue(sound, Clip(field.Name));
            else if (field.FieldType == typeof(List<AudioClip>))
                field.SetValue(sound, Enumerable.Range(0, 9).Select(i => Clip($"{field.Name}/{i}")).ToList());
        }
    }
}
