using System.Numerics;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Rendering;

namespace Lumaroo.Engine.UI;

/// <summary>
/// A screen-space canvas: its UI is laid out in units of a reference resolution (1920 × 1080 by
/// default), origin at the screen's centre, y up, and scaled to the actual screen.
/// </summary>
public sealed class Canvas : Behaviour
{
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var s = World.Screen;
            return MathF.Min(s.Width / ReferenceResolution.X, s.Height / ReferenceResolution.Y);
        }
    }

    /// <summary>Canvas units to screen pixels (origin lower-left).</summary>
    public Vector2 CanvasToScreen(Vector2 p)
    {
        var s = World.Screen;
        return new Vector2(s.Width / 2f + p.X * ScaleFactor, s.Height / 2f + p.Y * ScaleFactor);
    }

    /// <summary>Screen pixels (origin lower-left) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = World.Screen;
        return new Vector2((screen.X - s.Width / 2f) / ScaleFactor, (screen.Y - s.Height / 2f) / ScaleFactor);
    }

    /// <summary>An element's matrix from its own units to canvas units.</summary>
    internal Matrix4x4 ToCanvas(Transform t) => t.LocalToWorld * Transform.WorldToLocal;

    protected override void OnEnable() => World.Graphics.Add(this);

    protected override void OnDisable() => World.Graphics.Remove(this);

    internal void Emit(DrawList list)
    {
        var projection = new CanvasProjection(this);
        EmitTree(GameObject, list, projection);
    }

    // The tree walks index their lists: a foreach over the read-only views would allocate every frame.
    private static void EmitTree(GameObject obj, DrawList list, CanvasProjection projection)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIGraphic { IsActiveAndEnabled: true } g) g.Emit(list, projection);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) EmitTree(children[i].GameObject, list, projection);
    }

    /// <summary>The topmost raycast target under a screen point, in drawing order (last drawn wins).</summary>
    internal UIGraphic? HitTest(Vector2 screen)
    {
        var p = ScreenToCanvas(screen);
        UIGraphic? hit = null;
        HitTree(GameObject, p, ref hit);
        return hit;
    }

    private void HitTree(GameObject obj, Vector2 p, ref UIGraphic? hit)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is UIGraphic { IsActiveAndEnabled: true, RaycastTarget: true } g && g.ContainsCanvasPoint(p)) hit = g;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) HitTree(children[i].GameObject, p, ref hit);
    }
}
