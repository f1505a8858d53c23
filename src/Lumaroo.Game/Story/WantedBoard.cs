using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Story;

/// <summary>
/// A shop's wanted-list board (<c>listParent</c>): child i is entry i, showing the good wanted at list
/// position i; the entry is shown when it is active and done when its child 1 (the tick) is active.
/// An entry the board lacks is written to the log once per call and counts as neither shown nor done,
/// so a short board leaves its shop playable.
/// </summary>
/// <example>
/// <code>
/// var board = new WantedBoard(scene6.listParent, this);
/// board.Show(0, good, scene6.allSprites[good], pulseSeconds: 1f);   // set-up
/// board.Tick(0);                                                     // the good is in
/// if (!board.AnyWaiting(scene9WantedList.Count)) { /* won */ }
/// </code>
/// </example>
public readonly struct WantedBoard
{
    private const int DoneMarkChild = 1;

    private readonly GameObject? _board;
    private readonly Component _owner;

    /// <param name="listParent">the board; none is a defect of the scene, logged on use</param>
    /// <param name="owner">whose log lines these are (the shop's manager)</param>
    public WantedBoard(GameObject? listParent, Component owner)
    {
        _board = listParent;
        _owner = owner;
    }

    public int Count => _board?.ChildCount ?? 0;

    /// <summary>Entry <paramref name="index"/>, or null with a log line.</summary>
    public GameObject? Entry(int index)
    {
        if (_board is not null && index >= 0 && index < _board.ChildCount) return _board.GetChild(index);
        _owner.World.Log.Write(_board is null
            ? $"{_owner}: the shop has no list board."
            : $"{_owner}: the list board has no entry {index} (it has {_board.ChildCount}).");
        return null;
    }

    public bool IsShown(int index) => index >= 0 && index < Count && _board!.GetChild(index).ActiveSelf;

    public bool IsDone(int index) =>
        index >= 0 && index < Count && _board!.GetChild(index) is { ChildCount: > DoneMarkChild } e && e.GetChild(DoneMarkChild).ActiveSelf;

    /// <summary>Shown and not yet done: the child still has to bring this one.</summary>
    public bool IsWaiting(int index) => IsShown(index) && !IsDone(index);

    /// <summary>Whether any of the first <paramref name="count"/> entries is still waiting.</summary>
    public bool AnyWaiting(int count)
    {
        for (var i = 0; i < count; i++)
            if (IsWaiting(i)) return true;
        return false;
    }

    /// <summary>
    /// Entry <paramref name="index"/> shows the good: its picture, the good's number as its name, and
    /// a pulse for <paramref name="pulseSeconds"/> (a negative time pulses without end).
    /// </summary>
    public void Show(int index, int good, Sprite? picture, float pulseSeconds)
    {
        if (Entry(index) is not { } entry) return;
        SetPicture(entry, picture);
        entry.SetActive(true);
        entry.Name = GoodNames.Of(good);
        Pulse(entry, pulseSeconds);
    }

    /// <summary>Shows the done mark of entry <paramref name="index"/>.</summary>
    public void Tick(int index)
    {
        if (Entry(index) is not { } entry) return;
        if (entry.ChildCount > DoneMarkChild) entry.GetChild(DoneMarkChild).SetActive(true);
        else _owner.World.Log.Write($"{_owner}: list entry {index} has no done mark (child {DoneMarkChild}).");
    }

    /// <summary>The first of the first <paramref name="count"/> entries that is shown and named by the good, or −1.</summary>
    public int FirstShownNamed(int good, int count)
    {
        var name = GoodNames.Of(good);
        for (var i = 0; i < count && i < Count; i++)
            if (IsShown(i) && _board!.GetChild(i).Name == name) return i;
        return -1;
    }

    /// <summary>Every waiting entry of the first <paramref name="count"/> pulses for the time, as a hint.</summary>
    public void PulseWaiting(int count, float seconds)
    {
        for (var i = 0; i < count && i < Count; i++)
            if (IsWaiting(i)) Pulse(_board!.GetChild(i), seconds);
    }

    /// <summary>Where a good flying to entry <paramref name="index"/> lands; the board's own place when it lacks the entry.</summary>
    public Vector3 PositionOf(int index) =>
        Entry(index)?.Transform.Position ?? _board?.Transform.Position ?? Vector3.Zero;

    private void Pulse(GameObject entry, float seconds)
    {
        if (entry.GetComponent<ObjectBehaviourScript>() is not { } pulse) return;
        if (seconds < 0f) pulse.StartMyScaleAnimation(-1f, false, 1f);
        else pulse.StartMyScaleAnimation(seconds, true, 1f);
    }

    private static void SetPicture(GameObject obj, Sprite? sprite)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } r) r.Sprite = sprite;
        else if (obj.GetComponent<UIImage>() is { } i) i.Sprite = sprite;
    }
}
