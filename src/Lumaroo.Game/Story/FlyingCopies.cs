using System.Collections;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;
using Lumaroo.Game.Framework;

namespace Lumaroo.Game.Story;

/// <summary>
/// A shop's flying copies (see <see cref="FlyingCopy"/>), made from its template while the shop opens
/// behind the curtain, each woken once so its first flight reads nothing new. A tap takes one; one
/// that has gone (<see cref="FlyingCopy.Remove"/>) waits inactive to be taken again. Should the taps
/// outrun them, one more is made.
/// </summary>
public sealed class FlyingCopies
{
    /// <summary>More than a shop has on its way at once: a copy is gone within two seconds and a tap takes one.</summary>
    public const int MadeAhead = 6;

    private readonly GameObject? _template;
    private readonly Component _owner;
    private readonly Stack<SpareCopy> _spares = new(MadeAhead * 2);

    /// <param name="template">the shop's <c>objectPrefab</c>; none is a defect of the scene, logged when a copy is wanted</param>
    /// <param name="owner">whose log lines these are (the shop's manager)</param>
    public FlyingCopies(GameObject? template, Component owner)
    {
        _template = template;
        _owner = owner;
        if (template?.GetComponent<ObjectBehaviourScript>() is null) return;
        for (var i = 0; i < MadeAhead; i++) _spares.Push(MakeSpare(template));
    }

    /// <summary>
    /// A copy at the good's place and turn, named after it, showing its picture now, drawn at
    /// <paramref name="sortingOrder"/>; null with a log line when the shop has no usable template.
    /// </summary>
    public ObjectBehaviourScript? Take(GameObject good, int number, int sortingOrder)
    {
        if (_template is null)
        {
            _owner.World.Log.Write($"{_owner}: the shop has no template for its flying copies (objectPrefab).");
            return null;
        }
        if (_template.GetComponent<ObjectBehaviourScript>() is null)
        {
            _owner.World.Log.Write($"{_owner}: the flying-copy template has no ObjectBehaviourScript; the copy cannot fly.");
            return null;
        }
        var spare = _spares.Count > 0 ? _spares.Pop() : MakeSpare(_template);
        var copy = spare.GameObject;
        var t = copy.Transform;
        t.Position = good.Transform.Position;
        t.Rotation = good.Transform.Rotation;
        t.LocalScale = _template.Transform.LocalScale;
        copy.Name = GoodNames.CopyOf(number);
        if (copy.ChildCount > FlyingCopy.CrossChild) copy.GetChild(FlyingCopy.CrossChild).SetActive(false);
        copy.SetActive(true);
        if (copy.GetComponent<SpriteRenderer>() is { } r)
        {
            r.Sprite = good.GetComponent<SpriteRenderer>()?.Sprite;
            r.SortingOrder = sortingOrder;
        }
        return spare.Mover;
    }

    private SpareCopy MakeSpare(GameObject template)
    {
        var world = _owner.World;
        var copy = world.Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        var spare = copy.AddComponent<SpareCopy>();
        spare.Mover = copy.GetComponent<ObjectBehaviourScript>()!;
        spare.Spares = _spares;
        // Woken now, so its moments' first run is not a tap's.
        copy.SetActive(true);
        copy.SetActive(false);
        copy.Name = SpareCopy.SpareName;
        return spare;
    }
}

/// <summary>What makes a shop's copy go back to its spares instead of being destroyed; see <see cref="FlyingCopies"/>.</summary>
public sealed class SpareCopy : Behaviour
{
    internal const string SpareName = "(spare copy)";

    private readonly PutBackSteps _putBack;

    public SpareCopy() => _putBack = new PutBackSteps(this);

    internal ObjectBehaviourScript Mover { get; set; } = null!;
    internal Stack<SpareCopy> Spares { get; set; } = null!;

    /// <summary>At the end of the frame in which the seconds have passed, when a destroyed copy would go, it goes back inactive.</summary>
    internal void PutBackAfter(float seconds) => Run(_putBack.Begin(seconds));

    private void PutBack()
    {
        GameObject.Name = SpareName;
        GameObject.SetActive(false);
        Spares.Push(this);
    }

    /// <summary>The seconds (if any), then the frame's end, then back: written out so a copy going makes no garbage.</summary>
    private sealed class PutBackSteps(SpareCopy spare) : IEnumerator
    {
        private readonly WaitSeconds _wait = new();
        // Read as the spare is made: the first read of the engine's waits makes them.
        private readonly object _frameEnd = Wait.EndOfFrame;
        private bool _waitSeconds, _waitEnd;

        public PutBackSteps Begin(float seconds)
        {
            _wait.Seconds = seconds;
            _waitSeconds = seconds > 0f;
            _waitEnd = true;
            return this;
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (_waitSeconds)
            {
                _waitSeconds = false;
                Current = _wait;
                return true;
            }
            if (_waitEnd)
            {
                _waitEnd = false;
                Current = _frameEnd;
                return true;
            }
            Current = null;
            spare.PutBack();
            return false;
        }

        public void Reset() => throw new NotSupportedException("A copy goes back once each flight.");
    }
}
