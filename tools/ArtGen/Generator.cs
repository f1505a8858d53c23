/*
 * Renders one character's frames, or the two cart props, to PNG files and returns anonymous
 * objects that describe them for the manifest. Character and Carts take the same path: a drawing
 * is wrapped as a canvas callback, FrameWriter.Fit measures it, Render and Save produce the frame,
 * and ContactSheet.Build lays out the results. Character fits one layout over all its poses, while
 * Carts fits each cart alone. The rendered bitmaps must stay alive until the contact sheet is
 * built, and only then are they disposed.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>Writes one character's frames and contact sheet, and the cart props, and describes them for the manifest.</summary>
public static class Generator
{
    public static object Character(Character ch, string output)
    {
        var rig = new Rig(ch.Style);
        // Flattens the poses of every list so that Fit sees them together; the frames then share
        // one canvas size and pivot, and do not jump when an animation changes.
        var frames = ch.Lists.SelectMany(l => l.Poses).Select(p => (Action<SKCanvas>)(c => rig.Draw(c, p))).ToList();
        var layout = FrameWriter.Fit(frames, aroundOrigin: true);

        var dir = Path.Combine(output, "characters", ch.Style.Id);
        // Clears earlier frames first: if a list shrinks from 8 poses to 6, its _06 and _07
        // pictures would otherwise stay behind.
        if (Directory.Exists(dir))
            foreach (var old in Directory.GetFiles(dir, "*.png")) File.Delete(old);

        var rows = new List<(string Name, IReadOnlyList<SKBitmap> Frames)>();
        foreach (var list in ch.Lists)
        {
            var bitmaps = new List<SKBitmap>();
            for (var i = 0; i < list.Poses.Count; i++)
            {
                var pose = list.Poses[i];
                var bmp = FrameWriter.Render(c => rig.Draw(c, pose), layout);
                FrameWriter.Save(bmp, Path.Combine(dir, $"{list.Name}_{i:00}.png"));
                bitmaps.Add(bmp);
            }
            rows.Add((list.Name, bitmaps));
        }
        var title = $"{ch.Style.Id} - {ch.Style.Gloss} - {layout.Width}x{layout.Height} px";
        using (var sheet = ContactSheet.Build(title, rows, layout))
            FrameWriter.Save(sheet, Path.Combine(output, "contact-sheets", ch.Style.Id + ".png"));
        foreach (var row in rows)
            foreach (var bmp in row.Frames) bmp.Dispose();

        // heightUnits is pixels over 150, so 301 gives 2.01. cartGrip is null unless some pose has
        // Cart at 0 or above, and its y is negated to count upwards.
        return new
        {
            id = ch.Style.Id,
            name = ch.Style.PersianName,
            gloss = ch.Style.Gloss,
            canvas = new { width = layout.Width, height = layout.Height },
            pivot = new { x = layout.PivotX, y = layout.PivotY },
            heightUnits = Math.Round(StandingHeight(rig) / 150.0, 2),
            lists = ch.Lists.Select(l => new { name = l.Name, frames = l.Poses.Count }).ToList(),
            cartGrip = ch.Lists.Any(l => l.Poses.Any(p => p.Cart >= 0))
                ? new { x = (int)rig.CartGrip.X, y = (int)-rig.CartGrip.Y }
                : null,
        };
    }

    /// <summary>Height of the resting picture, ears included.</summary>
    private static int StandingHeight(Rig rig)
    {
        // Fits the rest pose alone, because the layout shared by the frames covers the reach of
        // every pose.
        var layout = FrameWriter.Fit([c => rig.Draw(c, Poses.Rest)], aroundOrigin: true);
        return layout.Height - 3;
    }

    /// <summary>The two carts alone; returns where each cart's handle grip sits on its own canvas.</summary>
    public static object Carts(string output)
    {
        var list = new List<object>();
        var sheetRows = new List<(string Name, IReadOnlyList<SKBitmap> Frames)>();
        Layout? biggest = null;
        // The props are drawn exactly as the mother holds them, so a prop laid over her frames lines up.
        var grip = new Rig(CharacterStyles.Mama).CartGrip;
        for (var cart = 0; cart < 2; cart++)
        {
            // A for loop has one variable for all its rounds, so the callback captures this copy.
            var n = cart;
            Action<SKCanvas> draw = c => CartArt.Draw(c, n, new SKPoint(0, grip.Y), 0, Proportions.Grown.OutlineW);
            var layout = FrameWriter.Fit([draw], aroundOrigin: false);
            var bmp = FrameWriter.Render(draw, layout);
            FrameWriter.Save(bmp, Path.Combine(output, "props", $"cart{cart}_00.png"));
            sheetRows.Add(($"cart{cart}", [bmp]));
            if (biggest == null || layout.Width > biggest.Width) biggest = layout;
            // The cart is drawn with its grip at x 0 and y grip.Y, so the grip's pixel is the
            // origin plus that offset: origin 200 and grip -90.5 give 110, as the cast drops the
            // fraction.
            list.Add(new
            {
                id = $"cart{cart}",
                look = cart == 0 ? "red basket cart" : "blue wire cart",
                pushedIn = cart == 0 ? "WalkingSideViewWithCart1" : "WalkingSideViewWithCart2",
                canvas = new { width = layout.Width, height = layout.Height },
                grip = new { x = layout.OriginX, y = layout.OriginY + (int)grip.Y },
            });
        }
        using (var sheet = ContactSheet.Build("carts", sheetRows, biggest!))
            FrameWriter.Save(sheet, Path.Combine(output, "contact-sheets", "props.png"));
        foreach (var row in sheetRows) row.Frames[0].Dispose();
        return list;
    }
}
