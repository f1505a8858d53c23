using Lumaroo.Engine.Audio;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.GameRoom.Puzzles;

/// <summary>
/// What the four picture puzzles share: the chosen picture and its preview, the end (celebration
/// after 1.5 seconds, the picture list after 5), the way out when the content or the picture is
/// broken, and the idle help: the piece that would help most, which the scene's hint hand points
/// at after some quiet seconds while a voice says what to do.
/// </summary>
public abstract class PuzzleGame : Behaviour
{
    private const float RestartDelay = 0.2f;

    /// <summary>Shows the whole picture.</summary>
    public SpriteRenderer? preview;

    /// <summary>The picture used when the puzzle was opened without a choice from the list.</summary>
    public Sprite? fallbackPicture;

    /// <summary>The spoken idle hint.</summary>
    public AudioClip? hintClip;

    /// <summary>The idle hint while the whole picture waits for the first tap that mixes it, if the puzzle has one.</summary>
    public AudioClip? startHintClip;

    /// <summary>The scene's hint hand, which the idle help sends to the most helpful piece.</summary>
    public HintPointer? hint;

    /// <summary>The puzzle's own audio source (select, turn or hint).</summary>
    public AudioSource? au;

    private bool _hintShown;
    private bool _leaving;

    /// <summary>True once the puzzle gave up on broken content and is going back to the list.</summary>
    public bool Leaving => _leaving;

    // The win's steps and its log line, made with the game: the win in play makes no garbage.
    private readonly Action _particlesOn, _backToList;
    private string _wholeLine = "";

    protected PuzzleGame()
    {
        _particlesOn = ParticaleActive;
        _backToList = Restart;
    }

    protected override void Awake()
    {
        au = GetComponent<AudioSource>();
        _wholeLine = $"{this}: the picture is whole.";
    }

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
        World.Log.Write(_wholeLine);
        RunAfter(1.5f, _particlesOn);
        RunAfter(5f, _backToList);
    }

    /// <summary>Whether the child can play now: the idle help waits otherwise.</summary>
    public abstract bool IsPlaying { get; }

    /// <summary>The piece that would help most now, or null: the idle help points at it.</summary>
    public abstract GameObject? HelpfulPiece();

    /// <summary>True while the whole picture waits for the first tap that mixes it.</summary>
    protected virtual bool WaitingForFirstTap => false;

    protected override void Update()
    {
        // The hint hand just came out: say what to do with the piece it points at.
        var showing = hint is { IsShowing: true };
        if (showing && !_hintShown && (WaitingForFirstTap ? startHintClip ?? hintClip : hintClip) is { } clip) au?.PlayOneShot(clip);
        _hintShown = showing;
    }
}
