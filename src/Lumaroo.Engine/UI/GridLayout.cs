using System.Numerics;

namespace Lumaroo.Engine.UI;

/// <summary>
/// Lays its active children out in rows of cells, left to right and top to bottom, centred in its
/// element's rectangle less the <see cref="Padding"/>.
/// </summary>
public sealed class GridLayout : Core.Behaviour
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }

    /// <summary>Margins kept free inside the element's rectangle.</summary>
    public Padding Padding { get; set; }

    /// <summary>Cells per row; 0 fits as many as the element's width allows.</summary>
    public int Columns { get; set; }

    protected internal override void LateUpdate() => Arrange();

    // Two walks over the children, counting then placing, so arranging keeps no list that a child
    // shown in play would grow.
    public void Arrange()
    {
        var all = GameObject.Transform.Children;
        var count = 0;
        for (var i = 0; i < all.Count; i++)
            if (all[i].GameObject.ActiveSelf) count++;
        if (count == 0) return;
        var width = (GetComponent<UIElement>()?.Size.X ?? 0) - Padding.Left - Padding.Right;
        var columns = Columns > 0 ? Columns : Math.Max(1, (int)((width + Spacing.X) / (CellSize.X + Spacing.X)));
        columns = Math.Min(columns, count);
        var rows = (count + columns - 1) / columns;
        var totalW = columns * CellSize.X + (columns - 1) * Spacing.X;
        var totalH = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        // The padded area's centre, relative to the element's own.
        var shiftX = (Padding.Left - Padding.Right) / 2f;
        var shiftY = (Padding.Bottom - Padding.Top) / 2f;
        var cell = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var t = all[i];
            if (!t.GameObject.ActiveSelf) continue;
            var col = cell % columns;
            var row = cell / columns;
            cell++;
            var x = shiftX - totalW / 2 + CellSize.X / 2 + col * (CellSize.X + Spacing.X);
            var y = shiftY + totalH / 2 - CellSize.Y / 2 - row * (CellSize.Y + Spacing.Y);
            t.LocalPosition = new Vector3(x, y, t.LocalPosition.Z);
            if (t.GameObject.GetComponent<UIElement>() is { } e) e.Size = CellSize;
        }
    }
}
