using Lumaroo.Engine.Core;

namespace Lumaroo.Game.Framework;

/// <summary>
/// Stands between a child and anything that leaves the game (a store page, a web page): the link
/// waits behind a picture of a hand on a ring, which opens it only after a three-second hold; any
/// other tap closes the picture and the link stays shut. One for the whole run, kept alive.
/// </summary>
public sealed class GrownUpGate : Behaviour
{
    public static GrownUpGate? instance;

    public GameObject? panel;
    public HoldGate? hold;

    private Action? _waiting;

    public bool IsAsking => panel is { ActiveSelf: true };

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            World.Destroy(GameObject);
            return;
        }
        instance = this;
        World.Scenes.KeepAlive(GameObject);
        panel?.SetActive(false);
    }

    protected override void Start()
    {
        if (hold is not null) hold.onHeld = Pass;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the picture; <paramref name="open"/> runs only if a grown-up holds it.</summary>
    public void Ask(string what, Action open)
    {
        _waiting = open;
        panel?.SetActive(true);
        // The picture's words are for the grown-up; the child hears them.
        SoundController.USE?.GrownUpGatePrompt();
        World.Log.Write($"Asking a grown-up before opening {what}.");
    }

    /// <summary>A tap beside the ring: the link stays shut.</summary>
    public void Dismiss()
    {
        if (!IsAsking) return;
        _waiting = null;
        panel?.SetActive(false);
        World.Log.Write("No grown-up held the ring; nothing is opened.");
    }

    private void Pass()
    {
        var open = _waiting;
        _waiting = null;
        panel?.SetActive(false);
        open?.Invoke();
    }

    internal static void ResetForTests() => instance = null;
}
