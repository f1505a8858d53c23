using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Physics;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;

namespace Lumaroo.Engine.Input;

/// <summary>
/// Finds what can be tapped on screen now: UI graphics and colliders whose objects answer the
/// pointer, each only where a real tap at its centre would reach it (the same topmost test the
/// pointer uses), in reading order: rows from the top, left to right in a row. Keyboard play moves
/// over these and taps them through the pointer.
/// </summary>
public sealed class TapTargets
{
    // Targets whose centres lie within this many pixels of height read as one row.
    private const float RowHeight = 60;

    private static readonly ConcurrentDictionary<Type, bool> AnswersPointer = new();
    private static readonly Func<Type, bool> OverridesPointerOf = OverridesPointer;
    private static readonly string[] PointerSteps = ["OnPress", "OnRelease", "OnClick"];

    private readonly World _world;
    private readonly PointerDispatcher _pointer;

    internal TapTargets(World world, PointerDispatcher pointer)
    {
        _world = world;
        _pointer = pointer;
    }

    /// <summary>Fills <paramref name="into"/> with the targets in reading order; it runs every frame the focus ring shows, so it allocates nothing.</summary>
    public void Collect(List<TapTarget> into)
    {
        into.Clear();
        var canvases = _world.Graphics.Canvases;
        for (var i = 0; i < canvases.Count; i++) CollectUi(canvases[i], canvases[i].GameObject, into);
        var colliders = _world.Physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var obj = collider.GameObject;
            if (!collider.IsActiveAndEnabled || obj.Layer == Physics2D.IgnoreRaycastLayer || !Answers(obj)) continue;
            if (_pointer.ScreenPointOf(obj) is not { } point || _world.Graphics.CameraAt(point) is not { } camera) continue;
            var b = collider.Bounds;
            var low = camera.WorldToScreenPoint(new Vector3(b.X, b.Y, 0));
            var high = camera.WorldToScreenPoint(new Vector3(b.XMax, b.YMax, 0));
            Add(into, obj, point, new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y));
        }
        into.Sort(static (a, b) =>
        {
            var rowA = MathF.Round(-a.Point.Y / RowHeight);
            var rowB = MathF.Round(-b.Point.Y / RowHeight);
            return rowA != rowB ? rowA.CompareTo(rowB) : a.Point.X.CompareTo(b.Point.X);
        });
    }

    private void CollectUi(Canvas canvas, GameObject obj, List<TapTarget> into)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIGraphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic || !Answers(obj)) continue;
            var (l, b, r, t) = graphic.LocalRect;
            var toCanvas = canvas.ToCanvas(graphic.Transform);
            var low = canvas.CanvasToScreen(Vector2.Transform(new Vector2(l, b), toCanvas));
            var high = canvas.CanvasToScreen(Vector2.Transform(new Vector2(r, t), toCanvas));
            var rect = new Rect(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Abs(high.X - low.X), MathF.Abs(high.Y - low.Y));
            Add(into, obj, graphic.ScreenCenter, rect);
            break;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectUi(canvas, children[i].GameObject, into);
    }

    private void Add(List<TapTarget> into, GameObject obj, Vector2 point, Rect rect)
    {
        var screen = _world.Screen;
        if (point.X < 0 || point.Y < 0 || point.X > screen.Width || point.Y > screen.Height) return;
        // Covered by something else, a tap there would not reach it.
        if (_pointer.TopmostAt(point) != obj) return;
        into.Add(new TapTarget(obj, point, rect));
    }

    /// <summary>Whether any of the object's behaviours does something when pressed, released or clicked.</summary>
    private static bool Answers(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b && AnswersPointer.GetOrAdd(b.GetType(), OverridesPointerOf)) return true;
        return false;
    }

    private static bool OverridesPointer(Type type)
    {
        foreach (var name in PointerSteps)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            if (method is not null && method.DeclaringType != typeof(Behaviour)) return true;
        }
        return false;
    }
}
