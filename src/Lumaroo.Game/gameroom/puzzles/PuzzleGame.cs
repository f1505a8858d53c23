using System.Collections;
using System.Numerics;
using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// What the four picture puzzles share: the chosen picture and its preview, the end (celebration
/// after 1.5 seconds, the picture list after 5), the way out when the content or the picture is
/// broken, and the idle help: after some quiet seconds the piece that would help most pulses once
/// while a voice says what to do.
/// </summary>
public abstract class PuzzleGame : Behaviour
{
    private const float RestartDelay = 0.2f;
    private const float PulseSeconds = 0.8f;
    private const float PulseGrowth = 0.18f;

    /// <summary>Shows the whole picture.</summary>
    public SpriteRenderer? preview;

    /// <summary>The picture used when the puzzle was opened without a choice from the list.</summary>
    public Sprite? fallbackPicture;

    /// <summary>The spoken idle hint.</summary>
    public AudioClip? hintClip;

    /// <summary>Seconds without a touch before the help comes.</summary>
    public float idleSeconds = 7f;

    /// <summary>The puzzle's own audio source (select, turn or hint).</summary>
    public AudioSource? au;

    private float _quiet;
    private bool _leaving;

    /// <summary>True once the puzzle gave up on broken content and is going back to the list.</summary>
    public bool Leaving => _leaving;

    protected override void Awake() => au = GetComponent<AudioSource>();

    /// <summary>The picture to cut: the list's choice, else the scene's own; null (after a log line and the way out) when unusable.</summary>
    protected Texture? TakePicture()
    {
        var texture = PuzzleMainManager.selectedTexture ?? fallbackPicture?.Texture;
        if (PuzzleSlicer.Problem(texture) is { } problem)
        {
            LeaveBroken(problem);
            return null;
        }
        if (preview is not null) preview.Sprite = PuzzleSlicer.Whole(texture!);
        return texture;
    }

    /// <summary>Broken content: one log line, then back to the picture list.</summary>
    protected internal void LeaveBroken(string problem)
    {
        World.Log.Write($"{this}: {problem}; back to the picture list.");
        _leaving = true;
        Restart();
    }

    /// <summary>Shows the celebration.</summary>
    public abstract void ParticaleActive();

    /// <summary>Back to the picture list.</summary>
    public void Restart()
    {
        var manager = World.FindObjectOfType<Gamemanager>();
        if (manager is null) World.Log.Write($"{this}: no Gamemanager in the scene; cannot go back to the picture list.");
        else manager.LoadScene(SceneNames.PuzzleMain, RestartDelay);
    }

    /// <summary>The puzzle is solved: the celebration after 1.5 seconds, the list after 5.</summary>
    protected void Celebrate()
    {
        World.Log.Write($"{this}: the picture is whole.");
        Invoke(nameof(ParticaleActive), 1.5f);
        Invoke(nameof(Restart), 5f);
    }

    /// <summary>Whether the child can play now (the help waits otherwise).</summary>
    protected abstract bool Playing { get; }

    /// <summary>The piece that would help most now, or null.</summary>
    protected abstract GameObject? HelpfulPiece();

    protected override void Update()
    {
        if (World.Input.PointerHeld || !Playing)
        {
            _quiet = 0;
            return;
        }
        _quiet += World.Time.DeltaTime;
        if (_quiet < idleSeconds) return;
        _quiet = 0;
        if (HelpfulPiece() is not { } piece) return;
        StartRoutine(Pulse(piece.Transform));
        if (hintClip is not null) au?.PlayOneShot(hintClip);
    }

    /// <summary>One soft swell and back, from the piece's own scale.</summary>
    private IEnumerator Pulse(Transform piece)
    {
        var rest = piece.LocalScale;
        for (var t = 0f; t < 1f; t += World.Time.DeltaTime / PulseSeconds)
        {
            if (piece.GameObject.IsDestroyed) yield break;
            var swell = 1f + PulseGrowth * MathF.Sin(MathF.PI * t);
            piece.LocalScale = new Vector3(rest.X * swell, rest.Y * swell, rest.Z);
            yield return null;
        }
        piece.LocalScale = rest;
    }
}
