using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;

namespace Lumaroo.Engine.Animation;

/// <summary>
/// Plays frame-list states by name on the sprite renderer or UI image of its object, in game time.
/// The first state plays from the start unless another is asked for.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<AnimatorState> _states = new();
    private AnimatorState? _current;
    private float _elapsed;

    public float Speed { get; set; } = 1f;
    /// <summary>The states, first one played by default; settable so that a copy of a template keeps them.</summary>
    public IReadOnlyList<AnimatorState> States
    {
        get => _states;
        set
        {
            var states = value.ToList();
            _states.Clear();
            _states.AddRange(states);
        }
    }
    public string? CurrentState => _current?.Name;

    /// <summary>True once a state that does not loop has shown its last frame.</summary>
    public bool IsFinished => _current is { Loop: false } s && _elapsed * s.FramesPerSecond >= s.Frames.Count;

    public Animator AddState(AnimatorState state)
    {
        _states.Add(state);
        return this;
    }

    /// <summary>Starts the named state from its first frame; an unknown name writes one log line.</summary>
    public void Play(string stateName)
    {
        // A plain loop: a lambda would capture the name on every call.
        AnimatorState? state = null;
        foreach (var s in _states)
            if (s.Name == stateName)
            {
                state = s;
                break;
            }
        if (state is null)
        {
            World.Log.Write($"{this}: no animator state named {stateName}.");
            return;
        }
        _current = state;
        _elapsed = 0;
        Show();
    }

    protected override void Start()
    {
        if (_current is null && _states.Count > 0) Play(_states[0].Name);
    }

    protected internal override void Update()
    {
        if (_current is null) return;
        _elapsed += World.Time.DeltaTime * Speed;
        Show();
    }

    private void Show()
    {
        if (_current is null || _current.Frames.Count == 0) return;
        var count = _current.Frames.Count;
        var index = (int)(_elapsed * _current.FramesPerSecond);
        index = _current.Loop ? index % count : Math.Min(index, count - 1);
        var frame = _current.Frames[index];
        if (GetComponent<SpriteRenderer>() is { } r)
        {
            if (!WaitsFor(frame, r.Sprite)) r.Sprite = frame;
        }
        else if (GetComponent<UIImage>() is { } i && !WaitsFor(frame, i.Sprite)) i.Sprite = frame;
    }

    /// <summary>
    /// True while the frame's picture is still on its way to the host (being decoded or uploaded
    /// ahead) and the one shown is another frame of the same animation: that one stays a moment
    /// longer, a quarter of a second at most, rather than the frame thread decoding the picture
    /// now. Wherever pictures need no getting ready, never.
    /// </summary>
    private bool WaitsFor(Sprite frame, Sprite? shown)
    {
        if (shown is null || shown == frame || frame.Texture.FrameList is not { } frames || !ReferenceEquals(shown.Texture.FrameList, frames)
            || _waited >= MostWaitedSeconds || World.Scenes.IsReady(frame.Texture))
        {
            _waited = 0;
            return false;
        }
        _waited += World.Time.DeltaTime;
        return true;
    }

    private const float MostWaitedSeconds = 0.25f;
    private float _waited;
}
