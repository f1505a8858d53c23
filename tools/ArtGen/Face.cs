/*
 * Draws one cat's head in any view and expression, centred on (0, 0) with y pointing down; the
 * caller moves, scales and tilts the canvas first. The constructor turns the style's proportions
 * into a few read-only measures that the drawing methods share, so one Face can draw many poses.
 * Draw is the entry point and paints from back to front: ears, head with its fur markings, blush,
 * eyes, whiskers, mouth, mustache, nose and headwear. From behind it stops after the markings and
 * headwear. Side views face right.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>The head: ears, the round head with cheek tufts, fur markings and the face. The origin is the head's centre.</summary>
public sealed class Face
{
    private readonly CatStyle style;
    private readonly Proportions body;
    /// <summary>
    /// Half the head's width and, below, half its height. Most positions are fractions of these
    /// two, so features keep their place when the proportions change.
    /// </summary>
    private readonly float a;
    private readonly float b;
    private readonly float ol;
    /// <summary>Face details scale with the head: 1 at the kitten's head size.</summary>
    private readonly float k;

    public Face(CatStyle style)
    {
        this.style = style;
        body = style.Body;
        a = body.HeadW / 2;
        b = body.HeadH / 2;
        ol = body.OutlineW;
        // A head 176 wide gives 1, and one 220 wide gives 110 / 88 = 1.25. Outline widths come
        // from ol instead and do not follow this factor.
        k = a / 88f;
    }

    public void Draw(SKCanvas c, Pose p)
    {
        // The ears go first so that the head covers their bases.
        DrawEars(c, p);
        var side = p.View == View.Side;
        var shift = side ? a * 0.38f : 0;
        Ink.Shape(c, HeadPath(), style.Fur, ol, m => HeadMarkings(m, p, shift));
        if (p.View == View.Back)
        {
            HeadWear(c, p);
            return;
        }

        // The clamp keeps the product within a byte before the cast: a Blush of 1 or more gives
        // 255 * 0.75, cut to 191, and 0 or less gives a fully transparent colour.
        using (var blush = Ink.Fill(Palette.Blush.WithAlpha((byte)(255 * Math.Clamp(p.Blush, 0, 1) * 0.75f))))
        {
            if (side) c.DrawOval(a * 0.34f, b * 0.36f, a * 0.13f, b * 0.08f, blush);
            else foreach (var s in new[] { -1f, 1f }) c.DrawOval(s * a * 0.56f, b * 0.36f, a * 0.14f, b * 0.08f, blush);
        }

        // In side view the eye nearer the nose is squeezed to 0.62 of its width to look
        // foreshortened. The last argument tells Eye which way is outwards: -1 for left, 1 for
        // right.
        if (side)
        {
            Eye(c, p, new SKPoint(a * 0.6f, -body.EyeY), 0.62f, 1);
            Eye(c, p, new SKPoint(a * 0.1f, -body.EyeY), 1, -1);
        }
        else
        {
            Eye(c, p, new SKPoint(-body.EyeX, -body.EyeY), 1, -1);
            Eye(c, p, new SKPoint(body.EyeX, -body.EyeY), 1, 1);
        }

        var nose = side ? new SKPoint(a * 0.8f, b * 0.18f) : new SKPoint(0, b * 0.2f);
        Whiskers(c, nose, side);
        // The mouth hangs from the nose, so moving the nose moves both. In side view it is smaller
        // and set slightly back.
        Mouth(c, p, new SKPoint(nose.X - (side ? 6 * k : 0), nose.Y + 5 * k), side ? 0.8f : 1);
        if (style.Has(Markings.Mustache)) Mustache(c, nose, side);
        // The nose follows the mouth and mustache because it has to cover their upper ends: the
        // closed mouth's stem starts 3 units below the nose point in front view, while the nose
        // reaches down 6.
        var nosePath = new SKPath();
        nosePath.MoveTo(nose.X - 8 * k, nose.Y - 5 * k);
        nosePath.QuadTo(nose.X, nose.Y - 8 * k, nose.X + 8 * k, nose.Y - 5 * k);
        nosePath.QuadTo(nose.X + 2 * k, nose.Y + 6 * k, nose.X, nose.Y + 6 * k);
        nosePath.QuadTo(nose.X - 2 * k, nose.Y + 6 * k, nose.X - 8 * k, nose.Y - 5 * k);
        nosePath.Close();
        Ink.Shape(c, nosePath, Palette.Nose, ol * 0.6f);
        HeadWear(c, p);
    }

    /// <summary>
    /// The outline starts at the top and runs down the right side, then back up the left with
    /// mirrored numbers, so a change to one half needs the same change in the other. The cheek
    /// tufts reach 1.08 * a, making the drawn head wider than HeadW.
    /// </summary>
    private SKPath HeadPath()
    {
        var p = new SKPath();
        p.MoveTo(0, -b);
        p.CubicTo(a * 0.6f, -b, a, -b * 0.68f, a, -b * 0.06f);
        p.CubicTo(a, b * 0.14f, a * 1.02f, b * 0.26f, a * 1.08f, b * 0.38f);
        p.CubicTo(a * 0.96f, b * 0.44f, a * 0.92f, b * 0.5f, a * 0.86f, b * 0.6f);
        p.CubicTo(a * 0.66f, b * 0.94f, a * 0.38f, b, 0, b);
        p.CubicTo(-a * 0.38f, b, -a * 0.66f, b * 0.94f, -a * 0.86f, b * 0.6f);
        p.CubicTo(-a * 0.92f, b * 0.5f, -a * 0.96f, b * 0.44f, -a * 1.08f, b * 0.38f);
        p.CubicTo(-a * 1.02f, b * 0.26f, -a, b * 0.14f, -a, -b * 0.06f);
        p.CubicTo(-a, -b * 0.68f, -a * 0.6f, -b, 0, -b);
        p.Close();
        return p;
    }

    private void DrawEars(SKCanvas c, Pose p)
    {
        if (p.View == View.Side)
        {
            Ear(c, new SKPoint(-a * 0.3f, -b * 0.8f), -12, inner: false);
            Ear(c, new SKPoint(a * 0.3f, -b * 0.84f), 14, inner: true);
            return;
        }
        // Multiplying by s mirrors both place and tilt. An EarDroop of 14 turns the ears 34
        // degrees outwards on each side; the side view above uses fixed angles and ignores
        // EarDroop.
        foreach (var s in new[] { -1f, 1f })
            Ear(c, new SKPoint(s * a * 0.52f, -b * 0.72f), s * (20 + p.EarDroop), inner: p.View == View.Front);
    }

    /// <summary>
    /// The ear is built around its attachment point, so the tilt pivots at the base. The base line
    /// lies 12 pixels below that point, where the head later covers it.
    /// </summary>
    private void Ear(SKCanvas c, SKPoint at, float tilt, bool inner)
    {
        var w = body.EarW;
        var h = body.EarH;
        var ear = new SKPath();
        ear.MoveTo(-w / 2, 12);
        ear.LineTo(-6 * k, -h + 8 * k);
        ear.QuadTo(0, -h - 4 * k, 6 * k, -h + 8 * k);
        ear.LineTo(w / 2, 12);
        ear.Close();
        c.Save();
        c.Translate(at);
        c.RotateDegrees(tilt);
        var outer = style.Has(Markings.Points) ? style.Mark : style.Fur;
        Ink.Shape(c, ear, outer, ol, m =>
        {
            if (!inner) return;
            var ins = new SKPath();
            ins.MoveTo(-w * 0.28f, 10);
            ins.LineTo(-3 * k, -h * 0.62f);
            ins.QuadTo(0, -h * 0.72f, 3 * k, -h * 0.62f);
            ins.LineTo(w * 0.28f, 10);
            ins.Close();
            using var pink = Ink.Fill(style.EarInner);
            m.DrawPath(ins, pink);
        });
        c.Restore();
    }

    /// <summary>
    /// Runs as the callback of Ink.Shape for the head. Later markings cover earlier ones, and the
    /// eyes are painted after all of them. Stripes come before the early return because they are
    /// the one marking that also shows from behind.
    /// </summary>
    private void HeadMarkings(SKCanvas m, Pose p, float shift)
    {
        if (style.Has(Markings.Stripes))
        {
            using var stripe = Ink.Stroke(style.Mark, 9 * k);
            var x0 = p.View == View.Side ? shift * 0.3f : 0;
            // Each pair is a sideways offset in a and a length in b. The lines start 4 pixels
            // above the crown, so no gap shows at the edge, and draw together to 0.8 of their
            // offset; the middle one ends at -0.56 * b.
            foreach (var (dx, len) in new[] { (-0.2f, 0.34f), (0f, 0.44f), (0.2f, 0.34f) })
                m.DrawLine(x0 + dx * a, -b - 4, x0 + dx * a * 0.8f, -b + len * b, stripe);
            if (p.View != View.Back)
                foreach (var s in p.View == View.Side ? new[] { -1f } : new[] { -1f, 1f })
                    foreach (var y in new[] { 0.04f, 0.24f })
                        m.DrawLine(s * a * 1.1f, y * b, s * a * 0.78f, (y + 0.03f) * b, stripe);
        }
        if (p.View == View.Back) return;
        if (style.Has(Markings.Spots))
        {
            using var spot = Ink.Fill(style.Mark);
            m.DrawOval(shift * 0.5f + a * 0.5f, -b * 0.72f, a * 0.24f, b * 0.2f, spot);
        }
        if (style.Has(Markings.EyePatch))
        {
            using var patch = Ink.Fill(style.Mark);
            var x = p.View == View.Side ? a * 0.66f : -body.EyeX;
            // DrawOval takes radii while EyeW and EyeH are full sizes, so the patch is 1.9 times
            // as wide as the eye and 1.6 times as high, leaving fur colour visible all round.
            m.DrawOval(x, -body.EyeY - 4 * k, body.EyeW * 0.95f, body.EyeH * 0.8f, patch);
        }
        if (style.Has(Markings.Muzzle))
        {
            using var light = Ink.Fill(style.Light);
            // The upper two ovals overlap by 0.18 * a in the middle and the third fills in the
            // chin, so together they read as one patch.
            var cx = p.View == View.Side ? a * 0.74f : 0;
            m.DrawOval(cx - a * 0.17f, b * 0.42f, a * 0.26f, b * 0.24f, light);
            m.DrawOval(cx + a * 0.17f, b * 0.42f, a * 0.26f, b * 0.24f, light);
            m.DrawOval(cx, b * 0.66f, a * 0.22f, b * 0.24f, light);
        }
    }

    /// <summary>
    /// Draws one eye around its own centre. sx narrows it horizontally, and outer (-1 or 1) points
    /// away from the face's middle, which lets the lashes and the squeezed shape mirror. Lids
    /// matters just for Open and Wide, the shapes that reach the default case.
    /// </summary>
    private void Eye(SKCanvas c, Pose p, SKPoint at, float sx, float outer)
    {
        var w = body.EyeW;
        var h = body.EyeH;
        c.Save();
        c.Translate(at);
        c.Scale(sx, 1);
        var lineW = ol * 1.05f;
        switch (p.Eyes)
        {
            case EyeShape.Happy:
            {
                var arc = new SKPath();
                arc.MoveTo(-w * 0.45f, h * 0.1f);
                arc.QuadTo(0, -h * 0.45f, w * 0.45f, h * 0.1f);
                Ink.Line(c, arc, lineW);
                break;
            }
            case EyeShape.Squeeze:
            {
                // The tip must point inwards, so the sign is flipped: the right eye (outer 1) has
                // its tip at -0.3 * w and draws "<", the left one draws ">".
                var s = -outer;
                var v = new SKPath();
                v.MoveTo(-s * w * 0.34f, -h * 0.28f);
                v.LineTo(s * w * 0.3f, 0);
                v.LineTo(-s * w * 0.34f, h * 0.28f);
                Ink.Line(c, v, lineW);
                break;
            }
            default:
                // From 0.9 on, a single sagging arc replaces the whole eye, so OpenEye gets lid
                // values below 0.9 and its lid edge stays inside the oval.
                if (p.Lids >= 0.9f)
                {
                    var shut = new SKPath();
                    shut.MoveTo(-w * 0.45f, 0);
                    shut.QuadTo(0, h * 0.3f, w * 0.45f, 0);
                    Ink.Line(c, shut, lineW);
                }
                else OpenEye(c, p, w, h, outer);
                break;
        }
        if (style.Has(Markings.Lashes) && p.Eyes != EyeShape.Squeeze)
        {
            // The lashes start at the height of the upper lid line, which depends on whether the
            // eye is smiling, shut or open.
            var top = p.Eyes == EyeShape.Happy ? -h * 0.12f : p.Lids >= 0.9f ? 0 : -h * 0.38f;
            using var lash = Ink.Stroke(Palette.Outline, ol * 0.7f);
            for (var i = 0; i < 2; i++)
            {
                var x = outer * w * (0.36f + i * 0.1f);
                var y = top + i * h * 0.1f;
                c.DrawLine(x, y, x + outer * w * 0.2f, y - h * 0.14f, lash);
            }
        }
        c.Restore();
    }

    /// <summary>
    /// Layers a dark oval, iris, pupil and highlights, then lowers the lid over them. The iris is
    /// smaller than the oval by 0.6 * ol on each side, which leaves a dark rim, and the clip keeps
    /// it inside when the gaze shifts.
    /// </summary>
    private void OpenEye(SKCanvas c, Pose p, float w, float h, float outer)
    {
        var wide = p.Eyes == EyeShape.Wide;
        var s = wide ? 1.1f : 1f;
        var rx = w / 2 * s;
        var ry = h / 2 * s;
        var look = new SKPoint(p.LookX * w * 0.12f, p.LookY * h * 0.1f);
        var eye = Ink.Oval(0, 0, rx, ry);
        using (var dark = Ink.Fill(Palette.EyeDark)) c.DrawPath(eye, dark);
        c.Save();
        c.ClipPath(eye, SKClipOperation.Intersect, true);
        var irx = rx - ol * 0.6f;
        var iry = ry - ol * 0.6f;
        using (var iris = Ink.Fill(style.Eye)) c.DrawOval(look.X, look.Y + ry * 0.08f, irx, iry, iris);
        using (var pupil = Ink.Fill(Palette.EyeDark))
            c.DrawOval(look.X * 1.3f, look.Y * 1.3f + ry * 0.06f, irx * (wide ? 0.4f : 0.66f), iry * (wide ? 0.44f : 0.7f), pupil);
        using (var shine = Ink.Fill(Palette.Highlight))
        {
            c.DrawCircle(look.X + w * 0.13f, look.Y - h * 0.17f, w * 0.2f, shine);
            c.DrawCircle(look.X - w * 0.15f, look.Y + h * 0.2f, w * 0.085f, shine);
        }
        if (p.Lids > 0)
        {
            var lidColour = style.Has(Markings.EyePatch) && outer < 0 ? style.Mark : style.Fur;
            // Lids maps from the top of the eye to the bottom: 0.25 puts the edge at -0.5 * ry and
            // 0.5 puts it at the centre.
            var edge = -ry + p.Lids * 2 * ry;
            using (var lid = Ink.Fill(lidColour)) c.DrawRect(-rx - 2, -ry - 2, 2 * rx + 4, edge + ry + 2, lid);
            // The clip must end before the lid line is drawn, or the oval would cut the stroke's
            // ends. Each branch restores exactly once to match the Save above.
            c.Restore();
            var line = new SKPath();
            // The ellipse equation gives the eye's half width at the lid edge, so the line ends on
            // the rim: at an edge of -0.5 * ry it is about 0.87 * rx. Max keeps the square root
            // from receiving a negative number.
            var half = rx * MathF.Sqrt(MathF.Max(0, 1 - edge * edge / (ry * ry)));
            line.MoveTo(-half, edge);
            line.LineTo(half, edge);
            Ink.Line(c, line, ol * 0.9f);
        }
        else c.Restore();
    }

    /// <summary>
    /// at is a point just below the nose, and sizes are multiples of s. Oh, Grin and Wobbly return
    /// from the switch; any other shape falls through to the cat mouth below it.
    /// </summary>
    private void Mouth(SKCanvas c, Pose p, SKPoint at, float scale)
    {
        var s = k * scale;
        var open = Math.Clamp(p.MouthOpen, 0, 1);
        var lineW = ol * 0.75f;
        switch (p.Mouth)
        {
            case MouthShape.Oh:
            {
                var ry = (6 + 18 * open) * s;
                var rx = (7 + 7 * open) * s;
                // The centre moves down with ry, so the upper lip stays at 4 * s and the mouth
                // opens downwards. At an open of 0.5, ry is 15 * s and rx is 10.5 * s.
                OpenShape(c, Ink.Oval(at.X, at.Y + 4 * s + ry, rx, ry), at.Y + 4 * s + 2 * ry, rx, lineW);
                return;
            }
            case MouthShape.Grin:
            {
                var r = 22 * s;
                var depth = (14 + 20 * open) * s;
                var grin = new SKPath();
                grin.MoveTo(at.X - r, at.Y + 2 * s);
                grin.QuadTo(at.X, at.Y + 10 * s, at.X + r, at.Y + 2 * s);
                grin.CubicTo(at.X + r, at.Y + depth, at.X - r, at.Y + depth, at.X - r, at.Y + 2 * s);
                grin.Close();
                OpenShape(c, grin, at.Y + depth * 0.78f, r * 0.6f, lineW);
                return;
            }
            case MouthShape.Wobbly:
            {
                var wob = new SKPath();
                wob.MoveTo(at.X - 16 * s, at.Y + 8 * s);
                // Four arcs, each 8 * s wide, run from -16 to 16 around the line at 8 * s. The
                // control points alternate between 2 and 14, which makes the wave; MouthOpen has
                // no effect here.
                for (var i = 0; i < 4; i++)
                    wob.QuadTo(at.X - 12 * s + i * 8 * s, at.Y + (i % 2 == 0 ? 2 : 14) * s, at.X - 8 * s + i * 8 * s, at.Y + 8 * s);
                Ink.Line(c, wob, lineW);
                return;
            }
        }

        // The cat "w": closed it is two small arcs under the nose; open it becomes a round mouth with a tongue.
        if (open < 0.05f)
        {
            var w = new SKPath();
            w.MoveTo(at.X, at.Y - 2 * s);
            w.LineTo(at.X, at.Y + 4 * s);
            w.MoveTo(at.X - 15 * s, at.Y + 4 * s);
            w.QuadTo(at.X - 8 * s, at.Y + 14 * s, at.X, at.Y + 4 * s);
            w.QuadTo(at.X + 8 * s, at.Y + 14 * s, at.X + 15 * s, at.Y + 4 * s);
            Ink.Line(c, w, lineW);
            return;
        }
        // From barely open to fully open, the half width grows from about 12 to 17 and deep from
        // about 8 to 32, both times s. The two upper curves keep the "w" lip, and the tongue is
        // centred close to the lower lip.
        var half = (12 + 5 * open) * s;
        var deep = (8 + 24 * open) * s;
        var m = new SKPath();
        m.MoveTo(at.X - half, at.Y + 3 * s);
        m.QuadTo(at.X - half * 0.5f, at.Y + 9 * s, at.X, at.Y + 2 * s);
        m.QuadTo(at.X + half * 0.5f, at.Y + 9 * s, at.X + half, at.Y + 3 * s);
        m.CubicTo(at.X + half, at.Y + deep * 1.2f, at.X - half, at.Y + deep * 1.2f, at.X - half, at.Y + 3 * s);
        m.Close();
        OpenShape(c, m, at.Y + deep * 0.92f, half * 0.6f, lineW);
    }

    private static void OpenShape(SKCanvas c, SKPath mouth, float bottom, float tongueR, float lineW)
    {
        Ink.Shape(c, mouth, Palette.MouthInside, lineW, m =>
        {
            // The bounds may include control points that lie off the curve, but the mouths are
            // symmetric, so MidX is still the mouth's centre.
            var bounds = mouth.Bounds;
            using var tongue = Ink.Fill(Palette.Tongue);
            m.DrawOval(bounds.MidX, bottom, tongueR, tongueR * 0.7f, tongue);
        });
    }

    private void Whiskers(SKCanvas c, SKPoint nose, bool side)
    {
        using var pen = Ink.Stroke(Palette.Outline.WithAlpha(200), ol * 0.45f);
        // In side view a single set grows forwards from near the nose; otherwise each cheek gets
        // one. Tips spread 0.2 * b apart against 0.08 * b at the roots, so they fan out, and both
        // reaches end beyond the head's outline.
        foreach (var s in side ? new[] { 1f } : new[] { -1f, 1f })
        {
            var from = side ? new SKPoint(nose.X - a * 0.1f, nose.Y + b * 0.12f) : new SKPoint(s * a * 0.5f, nose.Y + b * 0.12f);
            var reach = side ? a * 0.62f : a * 0.66f;
            for (var i = -1; i <= 1; i++)
            {
                var wh = new SKPath();
                wh.MoveTo(from.X, from.Y + i * b * 0.08f);
                wh.QuadTo(from.X + s * reach * 0.5f, from.Y + i * b * 0.12f - 2 * k, from.X + s * reach, from.Y + i * b * 0.2f);
                c.DrawPath(wh, pen);
            }
        }
    }

    private void Mustache(SKCanvas c, SKPoint nose, bool side)
    {
        foreach (var s in side ? new[] { 1f } : new[] { -1f, 1f })
        {
            var m = new SKPath();
            m.MoveTo(nose.X, nose.Y + 5 * k);
            m.CubicTo(nose.X + s * 16 * k, nose.Y + 2 * k, nose.X + s * 30 * k, nose.Y + 8 * k, nose.X + s * 34 * k, nose.Y + 2 * k);
            m.CubicTo(nose.X + s * 30 * k, nose.Y + 18 * k, nose.X + s * 12 * k, nose.Y + 18 * k, nose.X, nose.Y + 10 * k);
            m.Close();
            Ink.Shape(c, m, style.Mark, ol * 0.6f);
        }
    }

    /// <summary>
    /// Runs last in Draw, and also for the back view, so that attire lies over the fur and face.
    /// Attire without a case here adds nothing to the head.
    /// </summary>
    private void HeadWear(SKCanvas c, Pose p)
    {
        var side = p.View == View.Side;
        switch (style.Attire)
        {
            case Attire.SellerApron:
            {
                var cap = new SKPath();
                cap.MoveTo(-a * 0.66f, -b * 0.62f);
                cap.CubicTo(-a * 0.62f, -b * 1.28f, a * 0.62f, -b * 1.28f, a * 0.66f, -b * 0.62f);
                cap.Close();
                Ink.Shape(c, cap, Palette.Cap, ol);
                var brim = new SKPath();
                var bx = side ? a * 0.3f : 0;
                // In side view the brim shifts forwards and gains 0.3 * a at the front, ending at
                // 1.38 * a to suggest a peak.
                brim.AddRoundRect(new SKRect(bx - a * 0.78f, -b * 0.7f, bx + a * 0.78f + (side ? a * 0.3f : 0), -b * 0.54f), 8 * k, 8 * k);
                Ink.Shape(c, brim, Palette.Shade(Palette.Cap), ol);
                using (var button = Ink.Fill(Palette.Shade(Palette.Cap))) c.DrawCircle(0, -b * 1.1f, 7 * k, button);
                break;
            }
            case Attire.CashierVest when p.View != View.Back:
            {
                using var rim = Ink.Stroke(Palette.Outline, ol * 0.8f);
                // A radius of 0.78 * EyeW clears the eye, whose half width is 0.5 * EyeW. The
                // bridge joins the inner edges of the two rims.
                var r = body.EyeW * 0.78f;
                if (side) c.DrawCircle(a * 0.2f, -body.EyeY, r, rim);
                else
                {
                    c.DrawCircle(-body.EyeX, -body.EyeY, r, rim);
                    c.DrawCircle(body.EyeX, -body.EyeY, r, rim);
                    c.DrawLine(-body.EyeX + r, -body.EyeY - 4 * k, body.EyeX - r, -body.EyeY - 4 * k, rim);
                }
                break;
            }
            case Attire.Dress:
            {
                var at = side ? new SKPoint(-a * 0.1f, -b * 0.92f) : new SKPoint(a * 0.62f, -b * 0.78f);
                Flower(c, at, 13 * k);
                break;
            }
        }
    }

    private void Flower(SKCanvas c, SKPoint at, float r)
    {
        for (var i = 0; i < 5; i++)
        {
            // Petals stand 72 degrees apart, and subtracting a quarter turn puts the first one
            // straight up. Neighbours overlap, and the centre goes last to cover their inner ends,
            // which stop 0.3 * r from the middle.
            var ang = i * MathF.Tau / 5 - MathF.PI / 2;
            Ink.Shape(c, Ink.Oval(at.X + MathF.Cos(ang) * r, at.Y + MathF.Sin(ang) * r, r * 0.7f, r * 0.7f), Palette.Blush, ol * 0.55f);
        }
        Ink.Shape(c, Ink.Oval(at, r * 0.55f, r * 0.55f), Palette.Sparkle, ol * 0.55f);
    }
}
