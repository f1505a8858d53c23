using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using Lumaroo.Engine.Animation;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.GameRoom;
using Lumaroo.Game.Story;

namespace Lumaroo.Game.Framework;

/// <summary>
/// The scene manager, one in every scene that leads to another: it opens the curtain when the scene
/// starts, changes scenes behind it, keeps the play-through's statics, follows the walking group
/// with the street camera and relays progression events. Its object's child 0 holds the curtain
/// picture and child 3 is the loading indicator. The story side of the class lives with the story.
/// </summary>
public partial class Gamemanager : Behaviour
{
    public const string FirstTimeEndGame = "FirstTimeEndGame";
    public const string SaveCatNumber = "SaveCatNumber";
    public const string SaveCartNumber = "SaveCartNumber";
    public const string SaveLastPlayerIndex = "SaveLastPlayerIndex";
    public const string SaveMemoryGameCount = "SaveMemoryGameCount";
    public const string SaveJumpGameCount = "SaveJumpGameCount";
    public const string SaveRunningGameCount = "SaveRunningGameCount";

    private const int CurtainChild = 0;
    private const int LoadingChild = 3;
    private const float CurtainSeconds = 0.5f;

    /// <summary>The shop just finished (4 to 12), or -1; the street consumes it.</summary>
    public static int doneRoomIndex = -1;

    /// <summary>How many shops of the current list are finished.</summary>
    public static int doneRoom;

    /// <summary>True from the start of a play-through until the street's opening walk ends.</summary>
    public static bool firstStart = true;

    /// <summary>The game-room ticket: decides where leaving the room leads.</summary>
    public static bool getTicket;

    public int catNumber;
    public int cartNumber;
    public int lastPlayerIndex;

    private readonly Dictionary<GameObject, Routine> _pendingDisables = new();
    private readonly Dictionary<GameObject, Routine> _pendingEnables = new();
    private bool _reportedMissingSound;
    private bool _lineOutlastsChange;
    private bool _reportedMissingStreet;

    /// <summary>The scene's own set-up, run on the first frame after the music is switched; the story fills it in.</summary>
    partial void SetUpScene(string sceneName);

    /// <summary>What a scene gets ready while it is shown behind the closed curtain, before its first frame; the story fills it in.</summary>
    partial void PrepareScene(string sceneName);

    /// <summary>A scene change that could not happen: the scene's own side takes the child back to where they were.</summary>
    partial void SceneLoadRefused(string sceneName);

    /// <summary>Puts the story's own statics back to a fresh run; the story fills it in.</summary>
    static partial void ResetStoryStatics();

    protected override void Awake()
    {
        // The play-through's statics and the scenes' tables are made now, behind the curtain, and not
        // by the first set-up or tap that reads one.
        RuntimeHelpers.RunClassConstructor(typeof(Gamemanager).TypeHandle);
        // The pictures are laid out for 16:9 whatever the screen's shape.
        var camera = World.Graphics.MainCamera ?? World.FindObjectOfType<Camera>();
        if (camera is not null) camera.Aspect = 1.7777778f;
        // A paused mini-game may have left the clock stopped.
        World.Time.TimeScale = 1f;
        catNumber = World.Prefs.GetInt(SaveCatNumber);
        cartNumber = World.Prefs.GetInt(SaveCartNumber);
        lastPlayerIndex = World.Prefs.GetInt(SaveLastPlayerIndex);
        ParentSettings.Apply(World);
        var curtain = CurtainImage();
        if (curtain is not null) Run(TranslationToEndAnim(curtain, 1f, 0f, CurtainSeconds));
        _sceneChange = new StepsMadeAhead(LoadSceneWithDelay);
        PrepareScene(World.Scenes.ActiveName);
    }

    protected override void Start()
    {
        Sound()?.GameMusic();
        SetUpScene(World.Scenes.ActiveName);
    }

    protected override void LateUpdate()
    {
        HideTheWayBackOnceWon();
        if (World.Scenes.ActiveName != SceneNames.Street) return;
        var walkers = scene3.players.Count > 1 ? scene3.players[1] : null;
        if (walkers is null || scene3.mainCamera is null)
        {
            if (!_reportedMissingStreet) World.Log.Write($"{this}: the street needs scene3.mainCamera and scene3.players[1] for the camera to follow.");
            _reportedMissingStreet = true;
            return;
        }
        var p = walkers.Transform.Position;
        scene3.mainCamera.Transform.Position = new Vector3(p.X, p.Y, -10f);
    }

    /// <summary>Shows the loading indicator now; after <paramref name="time"/> seconds closes the curtain and loads the scene.</summary>
    public void LoadScene(string SceneName, float time)
    {
        Child(LoadingChild)?.SetActive(true);
        _nextScene = (SceneName, time);
        Run(_sceneChange?.Take() ?? LoadSceneWithDelay());
    }

    // The change of scene a tap asks for, made as the scene got ready: a visit ends with one.
    private StepsMadeAhead? _sceneChange;
    private (string Name, float Delay) _nextScene;

    public void ClickSound() => Sound()?.ClickSound();

    /// <summary>The next scene change lets the line being spoken end over the curtain instead of cutting it.</summary>
    public void LetLineOutlastNextChange() => _lineOutlastsChange = true;

    /// <summary>Entering the room through its door; the door itself is not needed.</summary>
    public void LoadGameRoom(ObjectBehaviourScript? doorObj)
    {
        getTicket = true;
        GameRoomController.animationTime = true;
        LoadScene(SceneNames.GameRoom, 0.2f);
    }

    public void OnGameRoomClicked()
    {
        SendEvent("EXIT_GAME_ROOM");
        LoadScene(getTicket ? SceneNames.Title : SceneNames.Street, 0.2f);
    }

    public void SendEvent(string eventName) => ProgressionEvents.Start(World, eventName);

    /// <summary>Hides the object 2 seconds from now; a second call restarts the wait.</summary>
    public void DisableWithDelay(GameObject obj) => Restart(_pendingDisables, obj, DisableWithSecondDelay(obj));

    /// <summary>Shows the object 2 seconds from now; a second call restarts the wait.</summary>
    public void EnableWithDelay(GameObject obj) => Restart(_pendingEnables, obj, EnableWithSecondDelay(obj));

    private void Restart(Dictionary<GameObject, Routine> pending, GameObject obj, IEnumerator steps)
    {
        if (pending.TryGetValue(obj, out var earlier)) StopRoutine(earlier);
        pending[obj] = StartRoutine(steps);
    }

    private IEnumerator LoadSceneWithDelay()
    {
        // Read by the first step, which starting the routine takes at once.
        var (SceneName, time) = _nextScene;
        yield return Wait.Seconds(time);
        var sound = Sound();
        if (_lineOutlastsChange) _lineOutlastsChange = false;
        else sound?.StopSound();
        // Only an immediate change sounds the click; a delayed one follows a sound of its own.
        if (time == 0f) sound?.ClickSound();
        var curtain = CurtainImage();
        if (curtain is not null)
        {
            Child(CurtainChild)?.SetActive(true);
            Run(TranslationToEndAnim(curtain, 0f, 1f, CurtainSeconds));
        }
        yield return Wait.Seconds(CurtainSeconds);
        if (World.Scenes.Load(SceneName) is not null) yield break;

        // Not in this build: the engine has said so in the log. The child stays here, so the
        // curtain opens again on the scene as it was, ready for the next tap.
        Child(LoadingChild)?.SetActive(false);
        SceneLoadRefused(SceneName);
        if (curtain is not null) yield return TranslationToEndAnim(curtain, 1f, 0f, CurtainSeconds);
    }

    /// <summary>Eases the curtain's fill; it opens clockwise and closes counter-clockwise.</summary>
    private IEnumerator TranslationToEndAnim(UIImage image, float startPos, float endPos, float value)
    {
        image.FillClockwise = startPos != 0f;
        if (_filled != image) (_filled, _fill) = (image, FillOf(image));
        return Tween.Value(World.Time, startPos, endPos, value, _fill!);
    }

    // The curtain's setter is made once: each opening and closing reuses it.
    private UIImage? _filled;
    private Action<float>? _fill;

    private static Action<float> FillOf(UIImage image) => f => image.FillAmount = f;

    private IEnumerator DisableWithSecondDelay(GameObject obj)
    {
        yield return Wait.Seconds(2f);
        obj.SetActive(false);
    }

    private IEnumerator EnableWithSecondDelay(GameObject obj)
    {
        yield return Wait.Seconds(2f);
        obj.SetActive(true);
    }

    private GameObject? Child(int index)
    {
        if (index < GameObject.ChildCount) return GameObject.GetChild(index);
        World.Log.Write($"{this}: has no child {index}; the curtain and the loading indicator are its children 0 and 3.");
        return null;
    }

    // The curtain picture is the holder's child 0; a picture on the holder itself does as well.
    private UIImage? CurtainImage()
    {
        var image = Child(CurtainChild)?.GetComponentInChildren<UIImage>(includeInactive: true);
        if (image is null && GameObject.ChildCount > CurtainChild) World.Log.Write($"{this}: the curtain holder has no picture.");
        return image;
    }

    private SoundController? Sound()
    {
        var sound = SoundController.USE;
        if (sound is null && !_reportedMissingSound)
        {
            World.Log.Write($"{this}: no sound controller is registered.");
            _reportedMissingSound = true;
        }
        return sound;
    }

    internal static void ResetForTests()
    {
        doneRoomIndex = -1;
        doneRoom = 0;
        firstStart = true;
        getTicket = false;
        ResetStoryStatics();
    }
}
