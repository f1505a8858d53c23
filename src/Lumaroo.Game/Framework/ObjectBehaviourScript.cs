using System.Collections;
using System.Numerics;
using Lumaroo.Engine.Animation;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;

namespace Lumaroo.Game.Framework;

/// <summary>
/// The general interactive scene object: a button with press feedback, events fired on click, on
/// enabling and at the end of a frame animation, scene navigation, store links, and the object's
/// animations (turning, scale pulse, sprite frames, moves, scale and rotation tweens).
/// The scene's content fills the public fields; the story and the mini-games call the operations.
/// </summary>
public class ObjectBehaviourScript : Behaviour
{
    public bool scaleObject;
    public float maxScale = 1.1f;
    public float minScale = 0.9f;
    public float currentScale = 1.1f;
    public float scaleSpeed = 2f;
    public bool rotateObject;
    public bool isPingPongRotate;
    public float rotateSpeed = 0.05f;
    public float maxAngel = 9.5f;
    public float minAngel = -11.5f;
    public bool moveObject;
    public bool moveLoop;
    public bool movePingPong;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public float moveTime;
    public bool changeSpriteAnim;
    public bool loopSpriteAnim;
    public int loopCountAnim = -1;
    public List<Sprite> spritesList = new();
    public float animSpeed = 0.5f;
    public int spritesListIndex;
    public AnimationEvent animationEvent = new();
    public bool startingEvent;
    public float startingEventDelay;
    public StartEvent startEvent = new();
    public bool isButton;
    public bool onPressedActive;
    public bool useAnimation;
    public bool useChangeColor;

    /// <summary>The object's sprite display, a <see cref="SpriteRenderer"/> or a <see cref="UIImage"/>; null when it has neither.</summary>
    public Component? mySp;

    public bool isPressed;
    public Rgba32 pressedColor;
    public MyOwnEvent myOwnEvent = new();

    private static readonly Rgba32 PressTint = new(183, 163, 123, 255);

    public AnimationEvent onAnimationEvent
    {
        get => animationEvent;
        set => animationEvent = value;
    }

    public StartEvent onStartEvent
    {
        get => startEvent;
        set => startEvent = value;
    }

    public MyOwnEvent onMyOwnEvent
    {
        get => myOwnEvent;
        set => myOwnEvent = value;
    }

    // What its moves, turns and frame routine hand to the engine is made with the script, while
    // its scene is built behind the curtain: made on first use, each was garbage in a frame of play.
    public ObjectBehaviourScript()
    {
        _putPosition = v => Transform.LocalPosition = v;
        _putScale = v => Transform.LocalScale = v;
        _putAngles = v => Transform.LocalEulerAngles = v;
        _arrivedAtEnd = ArrivedAtEnd;
        _arrivedAtStart = ArrivedAtStart;
        _endPulse = () =>
        {
            scaleObject = false;
            Transform.LocalScale = Vector3.One;
        };
        _fireStartEvent = () => startEvent.Invoke();
        _frameSteps = new List<FrameSteps>(2) { new(this) };
        _pulseEnds = new List<PulseEnd>(2) { new(this) };
    }

    // ---- moments ----

    protected override void Awake()
    {
        if (scaleObject)
        {
            currentScale = maxScale;
            Transform.LocalScale = new Vector3(maxScale);
        }
        else currentScale = Transform.LocalScale.X;

        mySp = GetComponent<SpriteRenderer>() ?? (Component?)GetComponent<UIImage>();
        isPressed = false;
        pressedColor = PressTint;
    }

    protected override void OnEnable()
    {
        isPressed = false;
        if (startingEvent) RunAfter(startingEventDelay, _fireStartEvent);
    }

    protected override void Start()
    {
        if (moveObject) Run(TranslateToEndPos());
        if (changeSpriteAnim)
        {
            spritesListIndex = 0;
            Run(ChangeSpriteAnimation());
        }
    }

    // Made once: the event field is read when the pause ends, as the routine read it.
    private readonly Action _fireStartEvent;

    protected override void LateUpdate()
    {
        var dt = World.Time.DeltaTime;

        if (rotateObject)
        {
            // Per frame on purpose: the authored speeds are degrees per frame, and pausing the game does not stop it.
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotateSpeed * MathF.PI / 180f);
            if (isPingPongRotate)
            {
                var z = Transform.LocalEulerAngles.Z;
                if (z > 180f) z -= 360f;
                if (z > maxAngel) rotateSpeed = -rotateSpeed;
                else if (z < minAngel) rotateSpeed = -rotateSpeed;
            }
        }

        if (scaleObject)
        {
            var f = Math.Clamp(dt * scaleSpeed, 0f, 1f);
            var s = Transform.LocalScale;
            Transform.LocalScale = s + (new Vector3(currentScale) - s) * f;
            var x = Transform.LocalScale.X;
            // Turn back a little before each end; an exponential approach would never reach it.
            if (x >= maxScale - 0.05f) currentScale = minScale;
            else if (x <= minScale + 0.05f) currentScale = maxScale;
        }

        if (mySp is not null && useChangeColor)
        {
            var target = isPressed ? pressedColor.ToColor() : Color.White;
            SpriteColor = Color.Lerp(SpriteColor, target, dt * 5f);
        }
    }

    // ---- touch ----

    protected override void OnPress()
    {
        if (!isButton) return;
        isPressed = true;
        if (useAnimation && !scaleObject)
            Transform.LocalScale = new Vector3(currentScale - currentScale * 0.1f);
        if (onPressedActive) myOwnEvent.Invoke();
    }

    protected override void OnRelease()
    {
        if (!isButton) return;
        isPressed = false;
        if (useAnimation && !scaleObject) Transform.LocalScale = new Vector3(currentScale);
    }

    protected override void OnClick()
    {
        if (!isButton) return;
        if (!onPressedActive) myOwnEvent.Invoke();
    }

    // ---- navigation and utilities ----

    public void GotoNextLevel() => World.Scenes.Load(World.Scenes.ActiveIndex + 1);

    public void GotoPreviousLevel() => World.Scenes.Load(World.Scenes.ActiveIndex - 1);

    public void GotoLevel(string LevelName) => LoadSceneThroughGamemanager(LevelName, 0.2f);

    public void QuitApplication() => World.App.Quit();

    public void DisableAndEnableObject(GameObject thisObject) => thisObject.SetActive(!thisObject.ActiveInHierarchy);

    public void RateUsButton() =>
        World.App.OpenUrl($"{World.Settings.BazaarAppPageUrl.TrimEnd('/')}/app/{World.App.PackageIdentifier}/?l=fa");

    public void OtherApps() =>
        World.App.OpenUrl($"{World.Settings.BazaarDeveloperPageUrl.TrimEnd('/')}/developer/{World.Settings.DeveloperAccountName}/?l=fa");

    /// <summary>Takes effect the next time the object is enabled.</summary>
    public void StartMyStartEvent() => startingEvent = true;

    /// <summary>Ends everything this object is doing (animations included) and fires the start event now.</summary>
    public void InvokeMyStartEvent()
    {
        StopAllRoutines();
        startEvent.Invoke();
    }

    public void MakeMeButton() => isButton = true;

    // ---- sprite frames ----

    public void StartMyAnimation(bool loop)
    {
        loopSpriteAnim = loop;
        loopCountAnim = -1;
        spritesListIndex = 0;
        Run(ChangeSpriteAnimation());
    }

    /// <summary>
    /// Shows the first frame now; a running frame routine then finds a finished animation at its next
    /// step, fires the animation event and ends.
    /// </summary>
    public void StopMyAnimation()
    {
        loopSpriteAnim = false;
        loopCountAnim = 0;
        spritesListIndex = 0;
        ShowSprite(spritesList[0]);
    }

    // Room for the characters' frame lists (8 frames at most) made with the script; a longer one set
    // in play is made room for ahead.
    private readonly List<Sprite> _ownFrames = new(8);

    /// <summary>Room for an animation of that many frames set in play, made ahead so setting it makes no garbage.</summary>
    public void MakeRoomForFrames(int count) => _ownFrames.EnsureCapacity(count);

    public void SetNewChangeSpriteAnimation(List<Sprite> SpList, bool runAnim, bool loop, int loopCount, float anSpeed)
    {
        spritesListIndex = 0;
        ShowSprite(SpList[0]);
        // A copy, which the caller may change afterwards; into the script's own list, so a new
        // animation in play makes no garbage.
        if (!ReferenceEquals(SpList, _ownFrames))
        {
            _ownFrames.Clear();
            _ownFrames.AddRange(SpList);
        }
        spritesList = _ownFrames;
        loopSpriteAnim = loop;
        loopCountAnim = loopCount;
        // No speed given: a tenth of a second per frame.
        animSpeed = anSpeed <= 0 ? spritesList.Count / 10f : anSpeed;
        if (runAnim) Run(ChangeSpriteAnimation());
    }

    /// <summary>The authored flag, not whether a frame routine is running.</summary>
    public bool IsPlayingSpriteAnimation() => changeSpriteAnim;

    /// <summary>
    /// The frame routine. Each step reads the fields afresh, so changes made while it runs act at its
    /// next step; a second routine advances the same index, doubling the pace.
    /// </summary>
    public IEnumerator ChangeSpriteAnimation()
    {
        foreach (var steps in _frameSteps)
            if (steps.Ended) return steps.Begin();
        var made = new FrameSteps(this);
        _frameSteps.Add(made);
        return made.Begin();
    }

    // The frame routines this script has had; one that has ended runs the next animation.
    private readonly List<FrameSteps> _frameSteps;

    /// <summary>
    /// The frame routine's steps written out rather than as an iterator, so the script can keep the
    /// ones that have ended and a walk or a line starting makes no garbage: show the next frame and
    /// wait its share of the pace; back on the first frame, count a loop down or end, firing the
    /// animation event.
    /// </summary>
    private sealed class FrameSteps(ObjectBehaviourScript script) : KeptSteps
    {
        // Set to each frame's share of the pace, which a walk works out as it starts.
        private readonly WaitSeconds _wait = new();
        private bool _waited;

        public FrameSteps Begin()
        {
            Ready();
            Current = _wait;
            _waited = false;
            return this;
        }

        protected override bool Step()
        {
            var s = script;
            if (_waited && s.spritesListIndex == 0)
            {
                if (s.loopSpriteAnim)
                {
                    if (s.loopCountAnim >= 1) s.loopCountAnim--;
                }
                else if (s.loopCountAnim >= 1) s.loopCountAnim--;
                else
                {
                    s.animationEvent.Invoke();
                    return false;
                }
            }
            s.ShowSprite(s.spritesList[s.spritesListIndex]);
            s.spritesListIndex++;
            if (s.spritesListIndex >= s.spritesList.Count) s.spritesListIndex = 0;
            _wait.Seconds = s.animSpeed / s.spritesList.Count;
            _waited = true;
            return true;
        }
    }

    // ---- scale pulse and turning ----

    public void StartMyScaleAnimation(float t, bool disable, float baseScaleP)
    {
        StartPulseFromTop();
        if (disable) Run(DisableScaleAnimation(t, new Vector3(baseScaleP)));
    }

    public void StartMyScaleAction() => StartPulseFromTop();

    /// <summary>Ends the pulse at the next frame, at the object's own size.</summary>
    public void StopMyScaleAction() => RunAfter(0f, _endPulse);

    private IEnumerator DisableScaleAnimation(float t, Vector3 baseScale)
    {
        foreach (var end in _pulseEnds)
            if (end.Ended) return end.Begin(t, baseScale);
        var made = new PulseEnd(this);
        _pulseEnds.Add(made);
        return made.Begin(t, baseScale);
    }

    // The pulse ends this script has had; one that has ended times the next (each keeps its own rest scale).
    private readonly List<PulseEnd> _pulseEnds;

    /// <summary>Waits the pulse's time, then stops it at its rest scale; written out so a pulse in play makes no garbage.</summary>
    private sealed class PulseEnd(ObjectBehaviourScript script) : KeptSteps
    {
        private readonly WaitSeconds _wait = new();
        private Vector3 _rest;
        private bool _waited;

        public PulseEnd Begin(float seconds, Vector3 rest)
        {
            Ready();
            Current = _wait;
            _wait.Seconds = seconds;
            _rest = rest;
            _waited = false;
            return this;
        }

        protected override bool Step()
        {
            if (!_waited) return _waited = true;
            script.scaleObject = false;
            script.Transform.LocalScale = _rest;
            return false;
        }
    }

    public void StartMyRotateAction() => rotateObject = true;

    private void StartPulseFromTop()
    {
        currentScale = maxScale;
        Transform.LocalScale = new Vector3(maxScale);
        scaleObject = true;
    }

    // ---- moves ----

    /// <summary>Moves from where the object stands to <see cref="endPosition"/>.</summary>
    public void StartMyMoveAction() => Run(TranslateToEndPos());

    public void StartMyMoveAction(Vector3 SPos, Vector3 EPos, float MTime)
    {
        Transform.LocalPosition = SPos;
        startPosition = SPos;
        endPosition = EPos;
        moveTime = MTime;
        Run(TranslateToEndPos());
    }

    public IEnumerator TranslateToEndPos() =>
        Tween.Vector(World.Time, Transform.LocalPosition, endPosition, moveTime, _putPosition, _arrivedAtEnd);

    private void ArrivedAtEnd()
    {
        Transform.LocalPosition = endPosition;
        if (!moveLoop) return;
        if (movePingPong) Run(TranslateToStartPos());
        else
        {
            Transform.LocalPosition = startPosition;
            Run(TranslateToEndPos());
        }
    }

    private IEnumerator TranslateToStartPos() =>
        Tween.Vector(World.Time, Transform.LocalPosition, startPosition, moveTime, _putPosition, _arrivedAtStart);

    private void ArrivedAtStart()
    {
        Transform.LocalPosition = startPosition;
        Run(TranslateToEndPos());
    }

    // ---- scale and rotation tweens ----

    public void ScaleToSomthingAndStay(Vector3 endScale, float value) =>
        Run(Tween.Vector(World.Time, Transform.LocalScale, endScale, value, _putScale));

    /// <summary>Angles are interpolated as plain numbers: from 350 to 10 the object turns back through 180.</summary>
    public void RotateToSomthingAndStay(Vector3 endRotate, float value) =>
        Run(Tween.Vector(World.Time, Transform.LocalEulerAngles, endRotate, value, _putAngles));

    // Made once per script: a lambda written in each move would be a fresh object every time.
    private readonly Action<Vector3> _putPosition, _putScale, _putAngles;
    private readonly Action _arrivedAtEnd, _arrivedAtStart, _endPulse;

    // ---- the sprite display ----

    private void ShowSprite(Sprite sprite)
    {
        switch (mySp)
        {
            case SpriteRenderer r: r.Sprite = sprite; break;
            case UIImage i: i.Sprite = sprite; break;
        }
    }

    private Color SpriteColor
    {
        get => mySp switch
        {
            SpriteRenderer r => r.Color,
            UIImage i => i.Color,
            _ => Color.White,
        };
        set
        {
            switch (mySp)
            {
                case SpriteRenderer r: r.Color = value; break;
                case UIImage i: i.Color = value; break;
            }
        }
    }

    // ---- links to the scene manager and the build's services ----

    /// <summary>Loads through the scene's manager, behind its curtain; a scene without one is a defect of the scene.</summary>
    private void LoadSceneThroughGamemanager(string sceneName, float delay)
    {
        if (World.FindObjectOfType<Gamemanager>() is { } manager) manager.LoadScene(sceneName, delay);
        else World.Log.Write($"{this}: no Gamemanager in scene \"{World.Scenes.ActiveName}\" to load \"{sceneName}\".");
    }

    // ---- the three authored events ----

    /// <summary>An authored event of this object: operations bound by the scene, fired without arguments.</summary>
    public abstract class ObjectEvent : ICopyable
    {
        private AuthoredEvent _bindings = new();

        public int Count => _bindings.Count;

        public ObjectEvent Bind(Component target, string operation, object? argument = null)
        {
            _bindings.Bind(target, operation, argument);
            return this;
        }

        public ObjectEvent Bind(Action action)
        {
            _bindings.Bind(action);
            return this;
        }

        public void Clear() => _bindings.Clear();

        public void Invoke() => _bindings.Invoke();

        private protected abstract ObjectEvent CreateEmpty();

        object ICopyable.CopyWith(Func<object?, object?> remap)
        {
            var copy = CreateEmpty();
            copy._bindings = (AuthoredEvent)((ICopyable)_bindings).CopyWith(remap);
            return copy;
        }
    }

    /// <summary>Fired when a frame animation that does not loop has played its cycles.</summary>
    public sealed class AnimationEvent : ObjectEvent
    {
        private protected override ObjectEvent CreateEmpty() => new AnimationEvent();
    }

    /// <summary>Fired after enabling when <see cref="startingEvent"/> is set, or at once by <see cref="InvokeMyStartEvent"/>.</summary>
    public sealed class StartEvent : ObjectEvent
    {
        private protected override ObjectEvent CreateEmpty() => new StartEvent();
    }

    /// <summary>The click event (or the press event with <see cref="onPressedActive"/>).</summary>
    public sealed class MyOwnEvent : ObjectEvent
    {
        private protected override ObjectEvent CreateEmpty() => new MyOwnEvent();
    }
}
