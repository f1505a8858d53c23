using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Input;
using Lumaroo.Engine.UI;

namespace Lumaroo.Game.Framework;

/// <summary>
/// Play without a mouse, for a parent at the keyboard: Tab (Shift+Tab back) and the arrow keys move
/// a ring over what can be tapped on screen, Enter or Space presses it through the pointer's own hit
/// path for as long as the key is held, and Esc goes back (the scene's Back control, a running game's Pause, the room's Exit, the title from the street; on
/// the title a second Esc within a few seconds quits), M mutes and unmutes. The ring shows from the first key and hides
/// when the mouse is used. A game with keys of its own (<see cref="IGameKeys"/>) keeps the keys it
/// takes while it is played. One in every scene, on the scene manager's object; <see cref="ringBars"/>
/// are four thin images (top, bottom, left, right) on the manager's canvas.
/// </summary>
public sealed class KeyboardPlay : Behaviour
{
    /// <summary>Seconds within which a second Esc on the title quits.</summary>
    public const float QuitSeconds = 3f;

    public const string QuitHintText = "برای بستن بازی، دوباره Esc را بزنید";

    /// <summary>Canvas units between the target's edge and the ring.</summary>
    private const float Margin = 12f;

    private const float Thickness = 8f;

    public UIImage[] ringBars = [];

    private readonly List<TapTarget> _targets = new();
    private readonly List<IGameKeys> _games = new();
    private GameObject? _focused;
    private bool _shown;
    private bool _pressing;
    private double _escOnTitleAt = double.NegativeInfinity;

    /// <summary>The object the ring is on, while it shows.</summary>
    public GameObject? Focused => _shown ? _focused : null;

    // As the scene is shown behind the curtain, not in its first frame.
    protected override void Awake() => _games.AddRange(World.FindObjectsOfType<IGameKeys>(includeInactive: true));

    protected override void Start() => ShowRing(false);

    // A scene change while a key is held must not leave the pointer pressed for the next scene.
    protected override void OnDisable()
    {
        if (!_pressing) return;
        _pressing = false;
        World.Input.ReleasePress();
    }

    protected override void Update()
    {
        var input = World.Input;
        if (input.PointerPressed && !input.IsSyntheticTap && _shown) ShowRing(false);
        if (KeyDown("Escape")) Back();
        if (input.GetKeyDown("M")) ParentSettings.SetMuted(World, !ParentSettings.IsMuted(World));

        var back = input.GetKey("LeftShift") || input.GetKey("RightShift");
        if (input.GetKeyDown("Tab")) Step(back ? -1 : 1);
        else if (KeyDown("Right")) Toward(new Vector2(1, 0));
        else if (KeyDown("Left")) Toward(new Vector2(-1, 0));
        else if (KeyDown("Up")) Toward(new Vector2(0, 1));
        else if (KeyDown("Down")) Toward(new Vector2(0, -1));
        else if ((input.GetKeyDown("Enter") || KeyDown("Space")) && _shown) Press();
        // The key is the finger: the press lasts while it is held, so a grown-up's hold works too.
        if (_pressing && !input.GetKey("Enter") && !input.GetKey("Space"))
        {
            _pressing = false;
            input.ReleasePress();
        }
    }

    protected override void LateUpdate()
    {
        if (!_shown) return;
        // The target may have moved (a scrolling camera) or gone: the ring follows, or moves on.
        World.TapTargets.Collect(_targets);
        var index = IndexOf(_focused);
        if (index < 0)
        {
            if (_targets.Count == 0)
            {
                ShowRing(false);
                return;
            }
            index = 0;
            _focused = _targets[0].Object;
        }
        Place(_targets[index]);
    }

    /// <summary>A key that went down this frame and that no game of the scene takes now.</summary>
    private bool KeyDown(string key)
    {
        if (!World.Input.GetKeyDown(key)) return false;
        foreach (var game in _games)
            if (game.TakesKey(key)) return false;
        return true;
    }

    /// <summary>Tab order: the next or previous target in reading order, round the end.</summary>
    private void Step(int by)
    {
        World.TapTargets.Collect(_targets);
        if (_targets.Count == 0) return;
        var index = IndexOf(_focused);
        index = index < 0 ? (by > 0 ? 0 : _targets.Count - 1) : (index + by + _targets.Count) % _targets.Count;
        FocusOn(index);
    }

    /// <summary>An arrow: the nearest target that lies that way, preferring ones straight ahead.</summary>
    private void Toward(Vector2 direction)
    {
        World.TapTargets.Collect(_targets);
        var from = IndexOf(_focused);
        if (from < 0)
        {
            if (_targets.Count > 0) FocusOn(0);
            return;
        }
        var origin = _targets[from].Point;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _targets.Count; i++)
        {
            if (i == from) continue;
            var d = _targets[i].Point - origin;
            var ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            var aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best >= 0) FocusOn(best);
        else ShowRing(true);
    }

    private void FocusOn(int index)
    {
        _focused = _targets[index].Object;
        ShowRing(true);
        Place(_targets[index]);
    }

    private void Press()
    {
        World.TapTargets.Collect(_targets);
        var index = IndexOf(_focused);
        if (index >= 0) _pressing = World.Input.PressAt(_targets[index].Point);
    }

    private void Back()
    {
        var scene = World.Scenes.ActiveName;
        if (ReachableByName("Back") is { } backControl) World.Input.QueueTap(backControl);
        // A running mini-game first pauses; its pause menu's home control answers the next Esc.
        else if (ReachableByName("Pause") is { } pause) World.Input.QueueTap(pause);
        else if (scene == SceneNames.GameRoom && ReachableByName("Exit") is { } exit) World.Input.QueueTap(exit);
        else if (scene == SceneNames.Street) GetComponent<Gamemanager>()?.LoadScene(SceneNames.Title, 0f);
        else if (scene == SceneNames.Title)
        {
            var now = World.Time.UnscaledTime;
            if (now - _escOnTitleAt <= QuitSeconds)
            {
                World.Log.Write("Esc twice on the title: the game closes.");
                World.App.Quit();
                return;
            }
            _escOnTitleAt = now;
            World.Devices.Toast.Show(QuitHintText, 0);
        }
    }

    /// <summary>Where a tap reaches the active object of that name, if one is on screen and uncovered.</summary>
    private Vector2? ReachableByName(string name)
    {
        World.TapTargets.Collect(_targets);
        foreach (var target in _targets)
            if (target.Object.Name == name) return target.Point;
        return null;
    }

    private int IndexOf(GameObject? obj)
    {
        if (obj is null) return -1;
        for (var i = 0; i < _targets.Count; i++)
            if (_targets[i].Object == obj) return i;
        return -1;
    }

    private void ShowRing(bool shown)
    {
        _shown = shown;
        foreach (var bar in ringBars) bar.GameObject.SetActive(shown);
    }

    private void Place(TapTarget target)
    {
        if (ringBars.Length < 4 || ringBars[0].Canvas is not { } canvas) return;
        var r = target.ScreenRect;
        var low = canvas.ScreenToCanvas(new Vector2(r.X, r.Y)) - new Vector2(Margin);
        var high = canvas.ScreenToCanvas(new Vector2(r.XMax, r.YMax)) + new Vector2(Margin);
        var size = high - low;
        var centre = (low + high) / 2;
        Bar(ringBars[0], new Vector2(centre.X, high.Y), new Vector2(size.X + Thickness, Thickness));
        Bar(ringBars[1], new Vector2(centre.X, low.Y), new Vector2(size.X + Thickness, Thickness));
        Bar(ringBars[2], new Vector2(low.X, centre.Y), new Vector2(Thickness, size.Y + Thickness));
        Bar(ringBars[3], new Vector2(high.X, centre.Y), new Vector2(Thickness, size.Y + Thickness));
    }

    private static void Bar(UIImage bar, Vector2 canvasPosition, Vector2 size)
    {
        bar.Transform.LocalPosition = new Vector3(canvasPosition, 0);
        bar.Size = size;
    }
}
