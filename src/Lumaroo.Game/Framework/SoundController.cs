using System.Reflection;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>
/// The story's one voice: every prompt and effect is a one-shot on <see cref="au"/>, and the two
/// music children are switched on and off. The first controller created registers in
/// <see cref="USE"/> and lives for the whole run; later ones are left alone and never called.
/// Spoken lines (clips marked as speech) go to <see cref="voiceAu"/> instead, one at a time: a new
/// line replaces the one speaking, so quick taps never make two voices talk over each other. While
/// one speaks the music is lowered by 12 dB and comes back over half a second; effects never lower it.
/// </summary>
public class SoundController : Behaviour
{
    /// <summary>The registered controller; every caller goes through it.</summary>
    public static SoundController? USE;

    /// <summary>Set the first time the title prompt plays, so it is heard once per run of the app.</summary>
    public static bool isFirstLunch;

    public AudioClip? title;
    public AudioClip? scene2;
    public AudioClip? scene10;
    public AudioClip? scene12;
    public AudioClip? scene13;

    /// <summary>What shops "4" to "9" say when they open: what the child is to do there.</summary>
    public AudioClip? scene4;
    public AudioClip? scene5;
    public AudioClip? scene6;
    public AudioClip? scene7;
    public AudioClip? scene8;
    public AudioClip? scene9;

    /// <summary>What the clothes shop says when it opens: the board's clothes, in the kitten's size.</summary>
    public AudioClip? scene11;

    /// <summary>What the picture before a link says: a grown-up is to hold the ring.</summary>
    public AudioClip? grownUpGate;

    public List<AudioClip> scene2SelectCat = new();
    public List<AudioClip> scene3HappyCat = new();
    public AudioClip? scene3Seller;
    public AudioClip? scene3Mom;
    public AudioClip? scene3Cat;
    public AudioClip? scene3Carts;
    public AudioClip? scene3DoorSound;
    public AudioClip? scene3HeyCat;
    public AudioClip? scene3OnShowListPlaySound;
    public AudioClip? scene3EndGameCheck;
    public AudioClip? doneRoomSound;

    /// <summary>One name per shop: index = shop scene number − 4.</summary>
    public List<AudioClip> roomName = new();

    public List<AudioClip> wrongSound = new();
    public List<AudioClip> correctSound = new();
    public List<AudioClip> endGameMom = new();
    public List<AudioClip> endGameCat = new();
    public List<AudioClip> scene4Items = new();
    public List<AudioClip> scene5Items = new();
    public List<AudioClip> scene6Items = new();
    public List<AudioClip> scene7Items = new();
    public List<AudioClip> scene8Items = new();
    public List<AudioClip> scene9Items = new();
    public List<AudioClip> scene10Items = new();
    public List<AudioClip> scene11Items = new();
    public List<AudioClip> scene12Items = new();
    public AudioClip? scene10EndGame;
    public AudioClip? scene11BigSound;
    public AudioClip? scene12Spoon;
    public AudioClip? scene11LittleSound;
    public AudioClip? scene11LittleSound2;
    public AudioClip? scene13Seller;
    public AudioClip? scene13Mom;
    public AudioClip? scene13Seller2;
    public AudioClip? scene13Mom2;
    public AudioClip? scene13ScannerSound;
    public AudioClip? scene13FactorSound;

    /// <summary>The cashier saying the price: element i is 5 × (i + 1).</summary>
    public List<AudioClip> scene13Price = new();

    /// <summary>The cashier saying what was handed over: element i is 10 × (i + 1).</summary>
    public List<AudioClip> scene13Paid = new();
    public AudioClip? clickSound;
    public AudioClip? correctSoundEffect;

    /// <summary>The jump game's and the runner's spoken help, and the kitten's words when a game ends (well, or to try again).</summary>
    public AudioClip? jumpGameHelp;
    public AudioClip? runningGameHelp;
    public List<AudioClip> miniGameWell = new();
    public List<AudioClip> miniGameAgain = new();

    public AudioSource? au;

    /// <summary>Where the spoken lines play; made on creation beside <see cref="au"/> when the content gives none.</summary>
    public AudioSource? voiceAu;

    public GameObject? menuMusic;
    public GameObject? gameMusic;

    /// <summary>How far the music goes down under speech, and how fast it goes down and comes back.</summary>
    public const float DuckDecibels = -12f;
    public const float DuckDownSeconds = 0.1f;
    public const float DuckReturnSeconds = 0.5f;

    private float _duckDb;

    /// <summary>True while a spoken line is sounding, here or on a scene's own source (the game room's greeting).</summary>
    public bool IsSpeaking => World.Audio.IsSpeaking;

    protected override void Awake()
    {
        au = GetComponent<AudioSource>();
        voiceAu ??= GameObject.AddComponent<AudioSource>();
        voiceAu.Group = AudioGroup.Voice;
        if (GameObject.ChildCount > 0) menuMusic = GameObject.GetChild(0);
        if (GameObject.ChildCount > 1) gameMusic = GameObject.GetChild(1);
        if (USE is not null) return;
        USE = this;
        World.Scenes.KeepAlive(GameObject);
    }

    /// <summary>
    /// Gets the music and every line and effect of the controller ready for the rest of the run,
    /// the first time a scene is got ready behind the curtain (later calls find them kept), so the
    /// first time each is heard, in whichever scene, makes nothing in play. The scenes' own sounds
    /// are got ready with each scene.
    /// </summary>
    public void KeepSoundsReady()
    {
        if (_kept) return;
        _kept = true;
        World.Audio.Keep([MusicOf(menuMusic), MusicOf(gameMusic), .. Clips()]);
    }

    private bool _kept;

    private static AudioClip? MusicOf(GameObject? music) => music?.GetComponent<AudioSource>()?.Clip;

    // Every clip the controller holds, single or in a list: a line added to it is kept with the rest.
    private IEnumerable<AudioClip?> Clips()
    {
        foreach (var field in ClipFields)
        {
            var value = field.GetValue(this);
            if (value is AudioClip clip) yield return clip;
            else if (value is List<AudioClip> list)
                foreach (var listed in list) yield return listed;
        }
    }

    private static readonly FieldInfo[] ClipFields = typeof(SoundController)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(AudioClip) || f.FieldType == typeof(List<AudioClip>))
        .ToArray();

    /// <summary>Cuts every prompt still sounding and ends the talks running on the controller; the music goes on.</summary>
    public void StopSound()
    {
        (USE ?? this).StopAllRoutines();
        au?.Stop();
        voiceAu?.Stop();
    }

    protected override void LateUpdate()
    {
        if (USE != this) return;
        var target = IsSpeaking ? DuckDecibels : 0f;
        if (_duckDb == target) return;
        // Straight lines in decibels: the ear hears those as an even fade.
        _duckDb = target < _duckDb
            ? Math.Max(target, _duckDb + DuckDecibels / DuckDownSeconds * World.Time.UnscaledDeltaTime)
            : Math.Min(target, _duckDb - DuckDecibels / DuckReturnSeconds * World.Time.UnscaledDeltaTime);
        var gain = MathF.Pow(10f, _duckDb / 20f);
        // Each music on its own: a list of the two would be made anew on every frame of a fade.
        SetGain(menuMusic, gain);
        SetGain(gameMusic, gain);
    }

    private static void SetGain(GameObject? music, float gain)
    {
        if (music?.GetComponent<AudioSource>() is { } source) source.Gain = gain;
    }

    public void MenuMusic()
    {
        menuMusic?.SetActive(true);
        gameMusic?.SetActive(false);
    }

    public void GameMusic()
    {
        menuMusic?.SetActive(false);
        gameMusic?.SetActive(true);
    }

    public void ClickSound() => Play(clickSound);

    public void Scene1Title()
    {
        if (isFirstLunch) return;
        isFirstLunch = true;
        Play(title);
    }

    public void Scene2Title() => Play(scene2);
    public void Scene10Title() => Play(scene10);
    public void Scene12Title() => Play(scene12);
    public void Scene13Title() => Play(scene13);
    public void Scene4Title() => Play(scene4);
    public void Scene5Title() => Play(scene5);
    public void Scene6Title() => Play(scene6);
    public void Scene7Title() => Play(scene7);
    public void Scene8Title() => Play(scene8);
    public void Scene9Title() => Play(scene9);
    public void Scene11Title() => Play(scene11);
    public void GrownUpGatePrompt() => Play(grownUpGate);
    public void Scene2SelectCat() => PlayRandom(scene2SelectCat, nameof(scene2SelectCat));

    public void Scene3Seller() => Play(scene3Seller);
    public void Scene3Mom() => Play(scene3Mom);
    public void Scene3Cat() => Play(scene3Cat);
    public void Scene3Carts() => Play(scene3Carts);
    public void Scene3HeyCat() => Play(scene3HeyCat);
    public void Scene3EndGameCheck() => Play(scene3EndGameCheck);
    public void Scene3DoorSound() => Play(scene3DoorSound);
    public void Scene3OnShowListPlaySound() => Play(scene3OnShowListPlaySound);
    public void Scene3HappyCat() => PlayRandom(scene3HappyCat, nameof(scene3HappyCat));

    public void CallRoomName(int index) => PlayAt(roomName, index, nameof(roomName));

    public void DoneRoomSound()
    {
        StopFirst();
        Play(doneRoomSound);
    }

    public void EndGameMom() => PlayRandom(endGameMom, nameof(endGameMom));
    public void EndGameCat() => PlayRandom(endGameCat, nameof(endGameCat));

    public void WrongSound()
    {
        StopFirst();
        PlayRandom(wrongSound, nameof(wrongSound));
    }

    public void CorrectSound()
    {
        StopFirst();
        PlayRandom(correctSound, nameof(correctSound));
    }

    /// <summary>The effect goes over the praise, so it does not cut anything.</summary>
    public void CorrectSoundEffect() => Play(correctSoundEffect);

    public void JumpGameHelp() => Play(jumpGameHelp);
    public void RunningGameHelp() => Play(runningGameHelp);
    public void MiniGameWell() => PlayRandom(miniGameWell, nameof(miniGameWell));
    public void MiniGameAgain() => PlayRandom(miniGameAgain, nameof(miniGameAgain));

    public void Scene4Items(int index) => PlayItem(scene4Items, index, nameof(scene4Items));
    public void Scene5Items(int index) => PlayItem(scene5Items, index, nameof(scene5Items));
    public void Scene6Items(int index) => PlayItem(scene6Items, index, nameof(scene6Items));
    public void Scene7Items(int index) => PlayItem(scene7Items, index, nameof(scene7Items));
    public void Scene8Items(int index) => PlayItem(scene8Items, index, nameof(scene8Items));
    public void Scene9Items(int index) => PlayItem(scene9Items, index, nameof(scene9Items));
    public void Scene10Items(int index) => PlayItem(scene10Items, index, nameof(scene10Items));
    public void Scene11Items(int index) => PlayItem(scene11Items, index, nameof(scene11Items));
    public void Scene12Items(int index) => PlayItem(scene12Items, index, nameof(scene12Items));

    public void Scene10EndGame() => Play(scene10EndGame);
    public void Scene11BigSound() => Play(scene11BigSound);
    public void Scene12Spoon() => Play(scene12Spoon);

    /// <summary>Two layers at once: the quiet one under the main one.</summary>
    public void Scene11LittleSound()
    {
        au?.PlayOneShot(scene11LittleSound2, 0.4f);
        Play(scene11LittleSound);
    }

    public void Scene13Seller() => Play(scene13Seller);
    public void Scene13Mom() => Play(scene13Mom);
    public void Scene13Seller2() => Play(scene13Seller2);
    public void Scene13Mom2() => Play(scene13Mom2);
    public void Scene13ScannerSound() => Play(scene13ScannerSound);
    public void Scene13FactorSound() => Play(scene13FactorSound);

    /// <summary>The cashier says the price (a multiple of 5, from 5 to 5 × the list's length); gives the seconds she speaks.</summary>
    public float Scene13Price(int price) => PlaySum(scene13Price, price, 5, "price");

    /// <summary>The cashier says what the notes came to (a multiple of 10).</summary>
    public void Scene13Paid(int paid) => PlaySum(scene13Paid, paid, 10, "paid total");

    /// <summary>Says a sum from a list of clips that says step, 2 × step, …, and gives its length; a sum it does not hold is logged (0 s).</summary>
    private float PlaySum(List<AudioClip> clips, int sum, int step, string what)
    {
        var index = sum / step - 1;
        if (sum % step == 0 && index >= 0 && index < clips.Count)
        {
            Play(clips[index]);
            return clips[index].Length;
        }
        World.Log.Write($"{this}: no spoken {what} for {sum}.");
        return 0f;
    }

    private void StopFirst() => (USE ?? this).StopSound();

    private void PlayItem(List<AudioClip> items, int index, string listName)
    {
        StopFirst();
        PlayAt(items, index, listName);
    }

    private void Play(AudioClip? clip)
    {
        if (au is null)
        {
            World.Log.Write($"{this}: no audio source to play {clip?.Name ?? "a clip"} on.");
            return;
        }
        if (clip is { IsSpeech: true } && voiceAu is not null)
        {
            // One voice at a time: the newest line is the one that answers the child.
            voiceAu.Stop();
            voiceAu.PlayOneShot(clip);
            return;
        }
        au.PlayOneShot(clip);
    }

    private void PlayAt(List<AudioClip> list, int index, string listName)
    {
        if (index < 0 || index >= list.Count)
        {
            World.Log.Write($"{this}: {listName} has no clip {index} (it holds {list.Count}).");
            return;
        }
        Play(list[index]);
    }

    private void PlayRandom(List<AudioClip> list, string listName)
    {
        if (list.Count == 0)
        {
            World.Log.Write($"{this}: {listName} is empty.");
            return;
        }
        Play(list[World.Random.Range(0, list.Count)]);
    }

    internal static void ResetForTests()
    {
        USE = null;
        isFirstLunch = false;
    }
}
