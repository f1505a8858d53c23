/*
 * Checks where GridLayout puts its children inside a rectangle reduced by its padding. Each test
 * builds a small scene of a canvas, a sized image, the grid and empty children, then steps the
 * world once so the layout runs before positions are read. Positions are cell centres relative to
 * the middle of the list, with y pointing up.
 */
using System.Numerics;
using Lumaroo.Engine.UI;

namespace Lumaroo.Engine.Tests.UI;

public sealed class GridLayoutTests
{
    [Theory]
    // padding left, right, top, bottom; where the first of two stacked cells lands
    [InlineData(0, 0, 0, 0, 0f, 60f)]
    [InlineData(0, 0, 30, 30, 0f, 60f)]
    [InlineData(0, 0, 40, 0, 0f, 40f)]
    [InlineData(20, 0, 0, 0, 10f, 60f)]
    public void Cells_are_centred_in_the_rectangle_less_its_margins(int left, int right, int top, int bottom, float x, float y)
    {
        GridLayout? grid = null;
        using var t = new TestWorld(s =>
        {
            var list = s.Create("List");
            list.AddComponent<Canvas>();
            list.AddComponent<UIImage>(i => i.Size = new Vector2(200, 400));
            grid = list.AddComponent<GridLayout>(g =>
            {
                g.Columns = 1;
                g.CellSize = new Vector2(100, 100);
                g.Spacing = new Vector2(0, 20);
                // Two cells of 100 and a gap of 20 make a block 220 high, so its top is at 110 and
                // the first centre at 60. A top margin of 40 alone moves the middle down by 20,
                // giving 40; 30 on both sides cancels out. A left margin of 20 moves x by 10.
                g.Padding = new Padding(left, right, top, bottom);
            });
            list.CreateChild("A");
            list.CreateChild("B");
        });
        t.Step();

        var first = grid!.GameObject.GetChild(0).Transform.LocalPosition;
        var second = grid.GameObject.GetChild(1).Transform.LocalPosition;
        Assert.Equal(new Vector2(x, y), new Vector2(first.X, first.Y));
        // One cell height plus the gap, 100 + 20, lies between the two centres.
        Assert.Equal(y - 120f, second.Y);
    }

    [Fact]
    public void Side_margins_narrow_the_row_that_decides_how_many_columns_fit()
    {
        GridLayout? grid = null;
        using var t = new TestWorld(s =>
        {
            var list = s.Create("List");
            list.AddComponent<Canvas>();
            list.AddComponent<UIImage>(i => i.Size = new Vector2(300, 300));
            grid = list.AddComponent<GridLayout>(g =>
            {
                g.CellSize = new Vector2(100, 100);
                // Columns is left unset, so the width decides: 300 - 60 leaves 240, enough for two
                // cells of 100 but not for the 300 that three need.
                g.Padding = new Padding(60, 0, 0, 0);
            });
            for (var i = 0; i < 3; i++) list.CreateChild($"C{i}");
        });
        t.Step();

        // 240 units left: two to a row.
        Assert.Equal(grid!.GameObject.GetChild(0).Transform.LocalPosition.Y, grid.GameObject.GetChild(1).Transform.LocalPosition.Y);
        // Equal heights mean the same row, so the third child must differ to prove that the row
        // broke after two.
        Assert.NotEqual(grid.GameObject.GetChild(0).Transform.LocalPosition.Y, grid.GameObject.GetChild(2).Transform.LocalPosition.Y);
    }
}
