using System.Collections;
using System.Numerics;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Game.Framework;
using Lumaroo.Game.GameRoom.Puzzles;

namespace Lumaroo.Game.GameRoom;

/// <summary>
/// The game room's hub, on the room's camera (which also carries the interactive object whose move
/// slides it). The room is three screens wide: the arrows slide the camera one screen, the entries
/// open the mini-games, and a child who arrives with a new ticket is greeted by a sweep over all
/// three screens, during which nothing can be pressed. An idle prompt plays 7 seconds after the room
/// opens and after each arrow.
/// </summary>
public class GameRoomController : Behaviour
{
    public static readonly Vector3 LeftStop = new(-12.8f, 0, -10);
    public static readonly Vector3 MiddleStop = new(0, 0, -10);
    public static readonly Vector3 RightStop = new(12.8f, 0, -10);

    private const float StopReach = 0.5f;
    private const float SlideSeconds = 0.5f;
    private const float IdleSeconds = 7f;
    private const float EntryDelay = 0.2f;

    /// <summary>True while the welcome sweep must run or is running.</summary>
    public static bool animationTime;

    /// <summary>The screen the camera showed when the child last used an arrow: 0 left, 1 middle, 2 right.</summary>
    public static int lastPosition = 1;

    /// <summary>
    /// Where the camera stands when the room opens: the left end for the welcome sweep, else the
    /// screen last left on. The room is built there, so the pictures got ready behind the curtain are
    /// those of the screen that shows first.
    /// </summary>
    public static Vector3 OpeningStop => animationTime ? LeftStop : lastPosition switch
    {
        0 => LeftStop,
        2 => RightStop,
        _ => MiddleStop,
    };

    public GameObject? larrow;
    public GameObject? rarrow;
    public ObjectBehaviourScript? cameraObj;
    public List<AudioClip> welcomeAudio = new();
    public AudioClip? hiDelayClick;
    public AudioSource? au;

    private const string MemoryEvent = "MEMORY_GAME", JumpEvent = "JUMP_GAME", RunEvent = "RUN_GAME", ColouringEvent = "PAINTING_ROOM";

    /// <summary>The puzzle entries' event names, by puzzle kind.</summary>
    private static readonly string[] PuzzleEvents = ["JIGSAW_PUZZLE", "ROTATING_PUZZLE", "SLIDING_PUZZLE", "REPLACE_PUZZLE"];

    /// <summary>Every event an entry of the room sends, the way out (which the manager sends) included.</summary>
    private static readonly string[] RoomEvents =
        [MemoryEvent, JumpEvent, RunEvent, ColouringEvent, .. PuzzleEvents, "EXIT_GAME_ROOM"];

    // Made with the room: the prompt's pause, restarted by every arrow, makes no garbage.
    private readonly Action _idlePrompt;

    public GameRoomController() => _idlePrompt = PlayIdlePrompt;

    protected override void Awake()
    {
        ProgressionEvents.Expect(World, RoomEvents);
        au = GetComponent<AudioSource>();
        cameraObj = GetComponent<ObjectBehaviourScript>();
        if (cameraObj is null) World.Log.Write($"{this}: needs an interactive object on its camera to slide it.");
        if (animationTime)
        {
            StartRoutine(StartAnimation());
            return;
        }
        if (lastPosition == 0)
        {
            Place(LeftStop);
            larrow?.SetActive(false);
            rarrow?.SetActive(true);
        }
        else if (lastPosition == 2)
        {
            Place(RightStop);
            larrow?.SetActive(true);
            rarrow?.SetActive(false);
        }
        PromptWhenIdle();
    }

    public void GotoLevelMemory() => Enter(MemoryEvent, SceneNames.MemoryDifSelect);

    public void GotoLevelJump() => Enter(JumpEvent, SceneNames.JumpGame);

    public void GotoLevelRunning() => Enter(RunEvent, SceneNames.RunningGame);

    public void GotoLevelColoring() => Enter(ColouringEvent, SceneNames.ColoringBookMain);

    /// <summary>Opens the picture list for one kind of puzzle; an unknown kind is stored all the same but reports nothing.</summary>
    public void GotoLevelPuzzel(int gameTypes)
    {
        if (animationTime) return;
        if (gameTypes >= 0 && gameTypes < PuzzleEvents.Length) SendEvent(PuzzleEvents[gameTypes]);
        PuzzleMainManager.gameTypes = gameTypes;
        Load(SceneNames.PuzzleMain);
    }

    /// <summary>Slides the camera one screen, towards the right when <paramref name="forward"/>.</summary>
    public void OnArrowClicked(bool forward)
    {
        if (animationTime) return;
        StopAllRoutines();
        PromptWhenIdle();
        if (cameraObj is null) return;

        var p = cameraObj.Transform.LocalPosition;
        if (Vector3.Distance(p, LeftStop) <= StopReach)
        {
            if (!forward) return;
            Slide(LeftStop, MiddleStop);
            Arrows(true, true);
            lastPosition = 1;
        }
        else if (Vector3.Distance(p, MiddleStop) <= StopReach)
        {
            Slide(MiddleStop, forward ? RightStop : LeftStop);
            Arrows(forward, !forward);
            lastPosition = forward ? 2 : 0;
        }
        else if (Vector3.Distance(p, RightStop) <= StopReach && !forward)
        {
            Slide(RightStop, MiddleStop);
            Arrows(true, true);
            lastPosition = 1;
        }
    }

    public void SendEvent(string eventName) => ProgressionEvents.Start(World, eventName);

    private IEnumerator StartAnimation()
    {
        Place(LeftStop);
        Arrows(false, false);
        yield return Wait.Seconds(0.751f);
        if (welcomeAudio.Count > 0) au?.PlayOneShot(welcomeAudio[World.Random.Range(0, welcomeAudio.Count)]);
        cameraObj?.StartMyMoveAction(LeftStop, RightStop, 2.5f);
        yield return Wait.Seconds(2.51f);
        cameraObj?.StartMyMoveAction(RightStop, MiddleStop, 0.75f);
        yield return Wait.Seconds(0.751f);
        Arrows(true, true);
        animationTime = false;
        PromptWhenIdle();
    }

    /// <summary>The idle prompt plays <see cref="IdleSeconds"/> from now, unless the room's routines are stopped first.</summary>
    private void PromptWhenIdle() => RunAfter(IdleSeconds, _idlePrompt);

    private void PlayIdlePrompt() => au?.PlayOneShot(hiDelayClick);

    private void Enter(string eventName, string scene)
    {
        if (animationTime) return;
        SendEvent(eventName);
        Load(scene);
    }

    private void Load(string scene)
    {
        var manager = World.FindObjectOfType<Gamemanager>();
        if (manager is null) World.Log.Write($"{this}: no Gamemanager in the room to load {scene}.");
        else manager.LoadScene(scene, EntryDelay);
    }

    private void Slide(Vector3 from, Vector3 to) => cameraObj?.StartMyMoveAction(from, to, SlideSeconds);

    private void Place(Vector3 stop)
    {
        if (cameraObj is not null) cameraObj.Transform.LocalPosition = stop;
    }

    private void Arrows(bool left, bool right)
    {
        larrow?.SetActive(left);
        rarrow?.SetActive(right);
    }

    internal static void ResetForTests()
    {
        animationTime = false;
        lastPosition = 1;
    }
}
