using System.Collections;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.Text;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.GameRoom;

/// <summary>
/// What the jump game and the runner share: the chosen kitten among the manager's children, the
/// 40-second clock with its pictures, the score on the screen and on the end menu, the count of
/// games played, the kitten's end animation, and leaving by restart or back with the clock running
/// again (a paused game stopped the game time, and the load waits in game time). At the keyboard
/// Space or Up jumps, as a tap does.
/// </summary>
public abstract class MiniGameManager : Behaviour, IGameKeys
{
    public const int MaxTime = 40;

    /// <summary>Clock pictures: index 40 − seconds left.</summary>
    public List<Sprite> timeSprites = new();
    public List<Sprite> endAnim1 = new();
    public List<Sprite> endAnim2 = new();
    public List<Sprite> endAnim3 = new();
    public List<Sprite> endAnim4 = new();
    public SpriteRenderer? timeSp;
    public UIText? scoreText;
    public UIText? scoreEndgameText;
    public GameObject? endGameMenu;
    public GameObject? pauseMenu;

    public ObjectBehaviourScript? player;
    public int time;
    public int score;
    public int catNumber;
    public int gameCount;
    public AudioSource? au;

    private const int HurrySeconds = 10;

    private bool _leaving;
    private bool _hurrying;

    /// <summary>The clock's tick, made once: a game-long routine should not make garbage every second.</summary>
    private static readonly WaitSeconds OneSecond = Wait.Seconds(1f);

    /// <summary>The preference that counts this kind of game.</summary>
    protected abstract string GameCountKey { get; }

    /// <summary>The scene a restart loads again.</summary>
    protected abstract string SceneName { get; }

    /// <summary>The fewest points that count as a game played.</summary>
    protected abstract int CountingScore { get; }

    public int Score
    {
        get => score;
        set
        {
            score = value;
            var text = NumberTexts.Of(value);
            if (scoreText is not null) scoreText.Text = text;
            if (scoreEndgameText is not null) scoreEndgameText.Text = text;
        }
    }

    /// <summary>True once a restart or a way back was asked for: the game is over for this scene.</summary>
    protected bool Leaving => _leaving;

    public abstract void EndGame();

    /// <summary>Whether the kitten is playing (on the ground or in the air), not paused, ended or leaving.</summary>
    protected abstract bool Playing { get; }

    /// <summary>The game's keys while it is played; Space and Up jump in both games.</summary>
    public virtual bool TakesKey(string key) => Playing && !_leaving && World.Time.TimeScale > 0f && key is "Space" or "Up";

    /// <summary>A key of the game went down this frame (taken only while <see cref="TakesKey"/> says so).</summary>
    protected abstract void OnGameKey(string key);

    protected override void Update()
    {
        var input = World.Input;
        foreach (var key in GameKeys)
            if (input.GetKeyDown(key) && TakesKey(key)) OnGameKey(key);
    }

    private static readonly string[] GameKeys = ["Space", "Up", "Left", "Right", "Escape"];

    // The class's tables are made with the first game built, behind the curtain, rather than on the
    // first use of one of them (a frame in play when the clock waits for a first tap).
    static MiniGameManager() { }

    /// <summary>The pause button: stops the game time and shows the pause menu, when the game allows it now.</summary>
    public abstract void OnPauseClicked();

    /// <summary>The common start: the clock full, no points, the chosen kitten shown, the count read.</summary>
    protected void SetUpGame()
    {
        au = GetComponent<AudioSource>();
        time = MaxTime;
        Score = 0;
        player = TakeKitten();
        // The kitten takes its end animation's frames into a list of its own, which has room for them now.
        player?.MakeRoomForFrames(EndFrames?.Count ?? 0);
        gameCount = GameCount.Read(World, GameCountKey, this);
    }

    /// <summary>Activates the manager's child for the chosen kitten and keeps its number; an unknown number shows kitten 0.</summary>
    private ObjectBehaviourScript? TakeKitten()
    {
        var kittens = GameObject.ChildCount;
        if (kittens == 0)
        {
            World.Log.Write($"{this}: has no kittens among its children.");
            return null;
        }
        var index = ChosenKitten.Index(World, kittens, this);
        // The end animation follows the kitten that is shown.
        catNumber = index;
        var kitten = GameObject.GetChild(index);
        kitten.SetActive(true);
        var obs = kitten.GetComponent<ObjectBehaviourScript>();
        if (obs is null) World.Log.Write($"{this}: kitten {index} has no interactive object.");
        return obs;
    }

    /// <summary>One second at a time; the game ends when the clock is empty.</summary>
    protected IEnumerator ClockRoutine()
    {
        while (true)
        {
            yield return OneSecond;
            time -= 1;
            if (time <= 0)
            {
                ShowClock();
                EndGame();
                yield break;
            }
            time = Math.Min(time, MaxTime);
            ShowClock();
        }
    }

    /// <summary>A clock reward: five more seconds, never past a full clock.</summary>
    public void SetTime()
    {
        time = Math.Min(time + 5, MaxTime);
        ShowClock();
    }

    protected void ShowClock()
    {
        var index = MaxTime - Math.Clamp(time, 0, MaxTime);
        if (timeSp is not null && index < timeSprites.Count) timeSp.Sprite = timeSprites[index];
        Hurry(time > 0 && time <= HurrySeconds);
    }

    /// <summary>The clock throbs in its last seconds (when the content gave it a pulse), so the end does not come as a surprise.</summary>
    private void Hurry(bool hurry)
    {
        if (hurry == _hurrying) return;
        _hurrying = hurry;
        if (timeSp?.GetComponent<ObjectBehaviourScript>() is not { } pulse) return;
        if (hurry) pulse.StartMyScaleAction();
        else pulse.StopMyScaleAction();
    }

    /// <summary>The game is over: it counts when it scored enough (saved at once), and the clock is calm again.</summary>
    protected void FinishGame()
    {
        Hurry(false);
        if (score >= CountingScore) gameCount = GameCount.Add(World, GameCountKey, gameCount);
    }

    /// <summary>Ends the kitten's frame animation at once, so the end animation that follows plays alone at its own pace.</summary>
    protected void StopKitten()
    {
        if (player is null) return;
        if (player.spritesList.Count > 0) player.StopMyAnimation();
        player.StopAllRoutines();
    }

    /// <summary>The chosen kitten's end animation, played once; another kitten number plays none.</summary>
    protected void PlayEndAnimation()
    {
        if (player is not null && EndFrames is { Count: > 0 } frames) player.SetNewChangeSpriteAnimation(frames, true, false, -1, -1);
    }

    private List<Sprite>? EndFrames => catNumber switch
    {
        0 => endAnim1,
        1 => endAnim2,
        2 => endAnim3,
        3 => endAnim4,
        _ => null,
    };

    protected static void SetSprite(GameObject obj, Sprite? sprite)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
    }

    /// <summary>The end menu, with the kitten cheering a game that counted or asking for another go.</summary>
    protected void ShowEndMenu()
    {
        ShowMenu(endGameMenu, true);
        if (SoundController.USE is not { } sound) return;
        if (score >= CountingScore) sound.MiniGameWell();
        else sound.MiniGameAgain();
    }

    /// <summary>The chime of a reward collected.</summary>
    public void RewardSound() => SoundController.USE?.CorrectSoundEffect();

    protected void ShowMenu(GameObject? menu, bool show)
    {
        if (menu is not null) menu.SetActive(show);
    }

    public virtual void OnResumeClicked()
    {
        World.Time.TimeScale = 1f;
        ShowMenu(pauseMenu, false);
    }

    /// <summary>Plays again: the clock runs again first, so the load's delay does not wait for ever.</summary>
    public void OnRestartClicked() => Leave(SceneName);

    /// <summary>Back to the game room, with the clock running again.</summary>
    public void OnBackClicked() => Leave(SceneNames.GameRoom);

    private void Leave(string scene)
    {
        if (_leaving) return;
        _leaving = true;
        // Nothing of this game may end or count while the curtain closes.
        StopAllRoutines();
        World.Time.TimeScale = 1f;
        if (World.FindObjectOfType<Gamemanager>() is { } manager) manager.LoadScene(scene, 0.2f);
        else World.Log.Write($"{this}: no Gamemanager in the scene to load \"{scene}\".");
    }
}
