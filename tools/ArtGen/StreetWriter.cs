/*
 * Builds the street from rendered pictures, saves each as a PNG and describes their placement in
 * street/layout.json, then saves two contact sheets for checking by eye. Write drives it all: its
 * local helpers Save and Place fill a bitmap dictionary keyed by file path and a list of
 * StreetPiece, which feed both the JSON and StreetSheet. UiSheet does the same for the pictures
 * from Ui.All plus the posters. The sheets draw from the bitmaps still held in memory, so these
 * may be disposed only after both sheets are saved.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>Writes the street pictures, their layout in world units, the UI pictures and both contact sheets.</summary>
public static class StreetWriter
{
    private const float Ppu = Scenery.Ppu;

    public static void Write(string output)
    {
        var street = Path.Combine(output, "street");
        var pieces = new List<StreetPiece>();
        var bitmaps = new Dictionary<string, SKBitmap>();
        // The relative path doubles as the dictionary key, and the sheets look pictures up by
        // exactly that string, so each file needs its own path. The bitmap stays alive here until
        // the end of Write.
        void Save(string file, SKBitmap bmp)
        {
            FrameWriter.Save(bmp, Path.Combine(output, file));
            bitmaps[file] = bmp;
        }
        // World size comes from the bitmap's pixel size divided by Ppu, so a picture has to be
        // drawn at that scale. The order of the Place calls matters too: StreetSheet paints pieces
        // in list order, so backgrounds come first and doors after their fronts.
        void Place(string name, string file, float x, float y, SKBitmap bmp)
        {
            Save(file, bmp);
            pieces.Add(new StreetPiece(name, file, x, y, R(bmp.Width / Ppu), R(bmp.Height / Ppu)));
        }

        // The pivot is the bottom centre, hence the half step in x and a y of -Scenery.Top, the
        // lower edge of the view. With a left edge at -4 and segments 12.8 units wide, segment 0
        // is centred on 2.4 and segment 1 on 15.2.
        for (var i = 0; i < Scenery.Segments; i++)
            Place($"background{i:00}", $"street/background_{i:00}.png",
                R(Scenery.Left + (i + 0.5f) * Scenery.ScreenW / Ppu), -Scenery.Top, Scenery.Segment(i));
        var y = Scenery.BuildingLine;
        Place("stall", "street/stall.png", 3.4f, y, Street.Stall());
        Place("checkout", "street/checkout.png", 7.4f, y, Street.Checkout());
        Place("gameroom", "street/gameroom.png", Street.StopX(1), y, Street.GameRoom());
        for (var f = 0; f < 6; f++)
            Place($"gameroomDoor{f:00}", $"street/gameroomDoor_{f:00}.png", Street.StopX(1), y, Street.GameRoomDoor(f));
        // Stop 0 is the start and stop 1 the game room, so shops begin at stop 2 and ShopAtStop is
        // read two places back: stops 2 to 10 use entries 0 to 8.
        for (var stop = 2; stop <= 10; stop++)
        {
            var shop = Street.ShopAtStop[stop - 2];
            var x = Street.StopX(stop);
            Place($"shop{shop}", $"street/shop{shop}.png", x, y, Street.ShopFront(shop));
            Place($"shop{shop}Door", $"street/shop{shop}Door.png", x, y, Street.Door(shop, false));
            Place($"shop{shop}DoorOpen", $"street/shop{shop}DoorOpen.png", x, y, Street.Door(shop, true));
            // PosterAt is the poster's centre in pixels from the front's pivot, with y growing
            // downwards. Adding half the height reaches the poster's bottom edge, and subtracting
            // the result turns it into world y, which grows upwards. The empty file marks a slot,
            // and StreetSheet finds slots by the "Poster" ending of the name.
            pieces.Add(new StreetPiece($"shop{shop}Poster", "", R(x + Street.PosterAt.X / Ppu),
                R(y - (Street.PosterAt.Y + Street.PosterH / 2f) / Ppu), Street.PosterW / Ppu, Street.PosterH / Ppu));
        }
        for (var i = 0; i < Street.PosterKinds.Length; i++) Save($"street/posters/poster_{i:00}.png", Street.Poster(i));

        // Made into a list because both the layout and the street sheet read it. Stops 0 and 1 get
        // an empty sceneName.
        var stops = Enumerable.Range(0, 11).Select(k => new
        {
            index = k,
            x = Street.StopX(k),
            y = Scenery.WalkLine,
            name = k == 1 ? "GameRoom" : k == 0 ? "Start" : $"Shop{Street.ShopAtStop[k - 2]}",
            sceneName = k >= 2 ? Street.ShopAtStop[k - 2].ToString() : "",
        }).ToList();
        // The member names here become the JSON keys as they stand, so renaming one changes the
        // file's format. The pixel scale, camera size and endWalkX are literals and do not follow
        // Scenery. Piece sizes are rounded here because the poster slots were added with unrounded
        // ones.
        var layout = new
        {
            pixelsPerUnit = 150,
            note = "World units. Every piece's pivot is its bottom centre at (x, y); width and height are its size. " +
                   "Doors and door frames lie exactly over their front. A poster slot has no file: a poster picture goes there.",
            camera = new { width = 12.8, height = 7.2, centreY = 0 },
            walkLine = Scenery.WalkLine,
            buildingLine = Scenery.BuildingLine,
            endWalkX = 8.0,
            stops,
            posters = Street.PosterKinds.Select((k, i) => new { file = $"street/posters/poster_{i:00}.png", look = k }).ToList(),
            pieces = pieces.Select(p => new { name = p.Name, file = p.File, x = p.X, y = p.Y, width = R(p.Width), height = R(p.Height) }).ToList(),
        };
        var json = JsonSerializer.Serialize(layout, new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
        // Indented JSON uses the platform's line ending, so it is brought to \n to give the same
        // bytes on every system.
        File.WriteAllText(Path.Combine(street, "layout.json"), json.Replace("\r\n", "\n") + "\n");

        using (var sheet = StreetSheet(pieces, bitmaps, stops.Select(s => (s.index, s.x, s.name)).ToList()))
            FrameWriter.Save(sheet, Path.Combine(output, "contact-sheets", "street.png"));

        var ui = new List<(string, SKBitmap)>();
        // Ui.All hands out functions, so each picture is drawn only when make is called.
        foreach (var (file, make) in Ui.All())
        {
            var bmp = make();
            FrameWriter.Save(bmp, Path.Combine(output, file));
            ui.Add((file, bmp));
        }
        foreach (var i in Enumerable.Range(0, Street.PosterKinds.Length))
            ui.Add(($"street/posters/poster_{i:00}.png", bitmaps[$"street/posters/poster_{i:00}.png"]));
        using (var sheet = UiSheet(ui, "ui and list pictures"))
            FrameWriter.Save(sheet, Path.Combine(output, "contact-sheets", "ui.png"));
        // The posters are in both collections and get disposed twice; the second Dispose on an
        // SKBitmap does nothing.
        foreach (var (_, bmp) in ui) bmp.Dispose();
        foreach (var bmp in bitmaps.Values) bmp.Dispose();
    }

    /// <summary>
    /// Four decimals keep the layout short: 100 pixels at 150 per unit is 0.6666667 and is written
    /// as 0.6667.
    /// </summary>
    private static float R(float v) => MathF.Round(v, 4);

    /// <summary>The street assembled at a small scale in three rows, stops marked with dots; below it the
    /// game-room door frames and one shop's doors at full detail.</summary>
    private static SKBitmap StreetSheet(List<StreetPiece> pieces, Dictionary<string, SKBitmap> bitmaps, List<(int Index, float X, string Name)> stops)
    {
        const float s = 60;             // sheet pixels per unit
        // Two camera widths of 12.8, so three rows cover 76.8 units, the -4 to 72.8 named in the
        // title. At 60 pixels per unit a row is 1536 pixels wide.
        const float rowUnits = 25.6f;
        const int rows = 3, gap = 16, titleH = 50, margin = 10;
        var rowW = (int)(rowUnits * s);
        var rowH = (int)(7.2f * s);
        var stripH = 230;
        var width = rowW + 2 * margin;
        var height = titleH + rows * (rowH + gap + 24) + stripH + 2 * gap;
        var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(sheet);
        c.Clear(Palette.SheetBack);
        BitmapFont.Draw(c, "street - world x -4 to 72.8 - dots: stops on the walk line", margin, 14, 4, Palette.Outline);
        // Doors and frames share one spot, so only the closed state is kept: open shop doors and
        // game-room frames after 00 would cover it. Poster slots have no bitmap to look up and are
        // drawn separately.
        var drawOrder = pieces.Where(p => p.File != "" && !p.Name.EndsWith("DoorOpen") && !(p.Name.StartsWith("gameroomDoor") && !p.Name.EndsWith("00"))).ToList();
        for (var r = 0; r < rows; r++)
        {
            var x0 = Scenery.Left + r * rowUnits;
            var top = titleH + r * (rowH + gap + 24);
            c.Save();
            // Every row draws the whole street, and the clip cuts it to the row's stretch. A piece
            // across a row's end thus shows one part in each row.
            c.ClipRect(new SKRect(margin, top, margin + rowW, top + rowH));
            // Maps world to sheet pixels and flips y, since sheet y grows downwards: a point 2
            // units right of x0 lands 120 pixels inside the margin.
            SKPoint At(float wx, float wy) => new(margin + (wx - x0) * s, top + (Scenery.Top - wy) * s);
            foreach (var p in drawOrder)
            {
                var foot = At(p.X, p.Y);
                Picture.Place(c, bitmaps[p.File], new SKRect(foot.X - p.Width * s / 2, foot.Y - p.Height * s, foot.X + p.Width * s / 2, foot.Y));
            }
            // Poster slots show the posters in turn.
            var n = 0;
            // The count restarts with each row and includes slots outside the clip, so a slot
            // shows the same poster in whichever row it appears. Nine slots take posters 0 to 5,
            // then 0 to 2, so PosterKinds needs at least six entries or the lookup throws.
            foreach (var p in pieces.Where(p => p.Name.EndsWith("Poster")))
            {
                var foot = At(p.X, p.Y);
                Picture.Place(c, bitmaps[$"street/posters/poster_{n++ % 6:00}.png"], new SKRect(foot.X - p.Width * s / 2, foot.Y - p.Height * s, foot.X + p.Width * s / 2, foot.Y));
            }
            foreach (var stop in stops)
            {
                var at = At(stop.X, Scenery.WalkLine);
                Picture.Circle(c, at.X, at.Y, 7, stop.Index == 1 ? Palette.Pants : Palette.Shirt, 2);
            }
            var end = At(8, Scenery.WalkLine);
            Picture.Circle(c, end.X, end.Y, 7, Palette.Shoes, 2);
            c.Restore();
            // Labels sit below the row, outside the clip, so they wait for Restore and need their
            // own test for stops that belong to other rows. The clamp then keeps a label near an
            // end within the row's width.
            foreach (var stop in stops)
            {
                var at = At(stop.X, Scenery.WalkLine);
                if (at.X < margin || at.X > margin + rowW) continue;
                var label = $"{stop.Index} {stop.Name}";
                var lw = BitmapFont.Measure(label, 2);
                BitmapFont.Draw(c, label, Math.Clamp(at.X - lw / 2, margin, margin + rowW - lw), top + rowH + 6, 2, Palette.Outline);
            }
            var e = At(8, 0).X;
            if (e > margin && e < margin + rowW) BitmapFont.Draw(c, "end walk", e - BitmapFont.Measure("end walk", 2) / 2, top + rowH + 6, 2, Palette.Outline);
            // Segment joins, so a seam would show.
            using var join = Ink.Stroke(Palette.Outline.WithAlpha(60), 1);
            // The strict comparison leaves out joins lying on a row's edge. In the first row k = 1
            // gets its tick 768 pixels in, halfway along.
            for (var k = 0; k <= Scenery.Segments; k++)
            {
                var jx = At(Scenery.Left + k * 12.8f, 0).X;
                if (jx > margin && jx < margin + rowW) c.DrawLine(jx, top, jx, top + 12, join);
            }
        }
        // The door pictures at half size: the game room's opening and the first shop's closed and open door.
        var stripTop = titleH + rows * (rowH + gap + 24) + gap;
        var strip = new List<SKBitmap>();
        for (var f = 0; f < 6; f++) strip.Add(bitmaps[$"street/gameroomDoor_{f:00}.png"]);
        // Both shops must occur in ShopAtStop, or their doors are missing from the dictionary and
        // the lookup throws.
        foreach (var n in new[] { 12, 9 })
        {
            strip.Add(bitmaps[$"street/shop{n}Door.png"]);
            strip.Add(bitmaps[$"street/shop{n}DoorOpen.png"]);
        }
        var x = (float)margin;
        foreach (var bmp in strip)
        {
            var w = bmp.Width * 0.55f;
            var h = bmp.Height * 0.55f;
            using (var cell = Ink.Fill(Palette.SheetCell)) c.DrawRect(x, stripTop, w + 8, stripH - 10, cell);
            // Aligned by the lower edge, so doors of different heights stand on one line, 4 pixels
            // above the cell's bottom.
            Picture.Place(c, bmp, new SKRect(x + 4, stripTop + stripH - 14 - h, x + 4 + w, stripTop + stripH - 14));
            x += w + 14;
        }
        return sheet;
    }

    /// <summary>Every UI and list picture on a checked cell so transparent edges show, labelled with its file.</summary>
    internal static SKBitmap UiSheet(List<(string File, SKBitmap Bmp)> items, string title)
    {
        const int cell = 230, cols = 8, titleH = 50, gap = 12, labelH = 22;
        // Of the pictures in Ui.All only the two 1920 x 1080 ones exceed 600 pixels in width.
        // Large pictures are drawn at a fixed 640 x 360 whatever their shape, so that size suits
        // 16:9 only.
        var small = items.Where(i => i.Bmp.Width <= 600).ToList();
        var large = items.Where(i => i.Bmp.Width > 600).ToList();
        // Rounds up: 8 pictures take one row, 9 take two, none takes no row.
        var rows = (small.Count + cols - 1) / cols;
        var largeW = 640;
        var largeH = 360;
        var width = cols * (cell + gap) + gap;
        // Large pictures go two to a row, and the remainder term adds a row for an odd last one:
        // three need 1 + 1 rows.
        var height = titleH + rows * (cell + labelH + gap) + large.Count / 2 * (largeH + labelH + gap) + (large.Count % 2) * (largeH + labelH + gap) + gap;
        var sheet = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(sheet);
        c.Clear(Palette.SheetBack);
        BitmapFont.Draw(c, title + " - shown at most 230 px, large ones at a third", gap, 14, 4, Palette.Outline);
        for (var i = 0; i < small.Count; i++)
        {
            var x = gap + i % cols * (cell + gap);
            var y = titleH + i / cols * (cell + labelH + gap);
            Checker(c, new SKRect(x, y, x + cell, y + cell));
            var bmp = small[i].Bmp;
            // Shrinks the longer side to the cell but never enlarges: the 540 x 780 paper becomes
            // about 159 x 230, while a 120-pixel tick keeps its size.
            var k = MathF.Min(1, (float)cell / Math.Max(bmp.Width, bmp.Height));
            var w = bmp.Width * k; var h = bmp.Height * k;
            Picture.Place(c, bmp, new SKRect(x + (cell - w) / 2, y + (cell - h) / 2, x + (cell + w) / 2, y + (cell + h) / 2));
            var name = Path.GetFileNameWithoutExtension(small[i].File);
            BitmapFont.Draw(c, name, x, y + cell + 5, 2, Palette.Outline);
        }
        var top = titleH + rows * (cell + labelH + gap);
        for (var i = 0; i < large.Count; i++)
        {
            var x = gap + i % 2 * (largeW + gap);
            var y = top + i / 2 * (largeH + labelH + gap);
            var bmp = large[i].Bmp;
            Picture.Place(c, bmp, new SKRect(x, y, x + largeW, y + largeH));
            BitmapFont.Draw(c, Path.GetFileNameWithoutExtension(large[i].File), x, y + largeH + 5, 2, Palette.Outline);
        }
        return sheet;
    }

    private static void Checker(SKCanvas c, SKRect r)
    {
        using var a = Ink.Fill(Palette.SheetCell);
        using var b = Ink.Fill(Palette.Shade(Palette.SheetCell).WithAlpha(90));
        c.DrawRect(r, a);
        // Squares of 23 pixels repeat every 46, and odd rows start one square further in. A
        // 230-pixel cell holds ten each way; for other sizes the Min calls trim the last squares
        // to the rectangle.
        for (var y = r.Top; y < r.Bottom; y += 23)
            for (var x = r.Left + ((int)((y - r.Top) / 23) % 2) * 23; x < r.Right; x += 46)
                c.DrawRect(x, y, MathF.Min(23, r.Right - x), MathF.Min(23, r.Bottom - y), b);
    }
}
