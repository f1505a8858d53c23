using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.Physics;

/// <summary>
/// The world's 2D colliders: point tests for the pointer, and trigger enter/stay/exit between
/// overlapping colliders of which at least one is a trigger (overlap by their bounds).
/// </summary>
public sealed class Physics2D
{
    private readonly World _world;
    private readonly List<Collider2D> _colliders = new();
    // With room for more pairs than a scene has touching at once: a set growing in play allocates.
    private HashSet<long> _touching = new(128);
    private HashSet<long> _touchingNow = new(128);
    private readonly Dictionary<int, Collider2D> _byId = new();
    private int _nextId = 1;

    internal Physics2D(World world)
    {
        _world = world;
        // The sets compare their keys with the default comparer, which is made on its first use: with
        // the world, not at the first touch found again in play.
        _ = EqualityComparer<long>.Default;
    }

    /// <summary>Objects on this layer are skipped by point tests, so the pointer passes through them.</summary>
    public const int IgnoreRaycastLayer = 2;

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    internal void Add(Collider2D c)
    {
        if (c.Id == 0) c.Id = _nextId++;
        _colliders.Add(c);
        _byId[c.Id] = c;
    }

    internal void Remove(Collider2D c)
    {
        _colliders.Remove(c);
        _byId.Remove(c.Id);
    }

    /// <summary>
    /// The topmost collider at a world point: the one whose object draws on top (highest sorting
    /// order of its sprite), then the nearest to the camera (smallest z), then the latest made.
    /// Objects on <see cref="IgnoreRaycastLayer"/> are passed over.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 world) => OverlapPoint(world, ~(1 << IgnoreRaycastLayer));

    /// <summary>The topmost collider under the pointer (see <see cref="OverlapPoint(Vector2)"/>), or null.</summary>
    public Collider2D? UnderPointer() =>
        _world.Graphics.WorldPointAt(_world.Input.PointerPosition) is { } p ? OverlapPoint(p) : null;

    /// <summary>The topmost collider at a world point among objects whose layer is in the mask (bit n for layer n).</summary>
    public Collider2D? OverlapPoint(Vector2 world, int layerMask)
    {
        Collider2D? best = null;
        foreach (var c in _colliders)
        {
            if ((layerMask & (1 << (c.GameObject.Layer & 31))) == 0 || !c.OverlapPoint(world)) continue;
            if (best is null || IsAbove(c, best)) best = c;
        }
        return best;
    }

    private static bool IsAbove(Collider2D a, Collider2D b)
    {
        var oa = a.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
        var ob = b.GetComponent<SpriteRenderer>()?.SortingOrder ?? 0;
        if (oa != ob) return oa > ob;
        var za = a.Transform.Position.Z;
        var zb = b.Transform.Position.Z;
        if (za != zb) return za < zb;
        return a.Id > b.Id;
    }

    internal void DispatchTriggers()
    {
        _touchingNow.Clear();
        var count = _colliders.Count;
        for (var i = 0; i < count; i++)
        {
            var a = _colliders[i];
            var ra = a.Bounds;
            for (var j = i + 1; j < count; j++)
            {
                var b = _colliders[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.GameObject == b.GameObject) continue;
                var rb = b.Bounds;
                if (ra.X > rb.XMax || rb.X > ra.XMax || ra.Y > rb.YMax || rb.Y > ra.YMax) continue;
                _touchingNow.Add(Key(a, b));
            }
        }
        foreach (var key in _touchingNow)
        {
            if (!TryPair(key, out var a, out var b)) continue;
            var entering = !_touching.Contains(key);
            Notify(a, b, entering);
            Notify(b, a, entering);
        }
        foreach (var key in _touching)
        {
            if (_touchingNow.Contains(key) || !TryPair(key, out var a, out var b)) continue;
            Exit(a, b);
            Exit(b, a);
        }
        (_touching, _touchingNow) = (_touchingNow, _touching);
    }

    private static long Key(Collider2D a, Collider2D b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private bool TryPair(long key, out Collider2D a, out Collider2D b)
    {
        var okA = _byId.TryGetValue((int)(key >> 32), out a!);
        var okB = _byId.TryGetValue((int)(key & 0xFFFFFFFF), out b!);
        return okA && okB;
    }

    private void Notify(Collider2D self, Collider2D other, bool entering) =>
        Send(self, other, entering ? TriggerStep.Enter : TriggerStep.Stay);

    private void Exit(Collider2D self, Collider2D other) => Send(self, other, TriggerStep.Exit);

    /// <summary>Tells every behaviour on the object; a failing one writes a log line. No closures: this runs every frame.</summary>
    private void Send(Collider2D self, Collider2D other, TriggerStep step)
    {
        var components = self.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try
            {
                switch (step)
                {
                    case TriggerStep.Enter: b.OnTriggerEnter(other); break;
                    case TriggerStep.Stay: b.OnTriggerStay(other); break;
                    case TriggerStep.Exit: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                _world.Log.Write($"{b} failed in its trigger-{step.ToString().ToLowerInvariant()} step: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    private enum TriggerStep
    {
        Enter,
        Stay,
        Exit,
    }
}
