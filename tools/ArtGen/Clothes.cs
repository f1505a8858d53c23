/*
 * Draws garments onto a cat with Skia, with the ground at y = 0 and heights negative, so a larger
 * y is lower. The constructor takes the body measures and line width from the CatStyle, and the
 * Pose given to a call supplies the view and the Fit that picks a shop piece's geometry. Trousers
 * are shared between PantsLeg and PantsWaist, which both read Pose.Outfit.Pants. Sleeve and Shoe
 * return a bool that tells the caller whether the paw or foot has been dealt with. Later drawing
 * covers earlier drawing, so the order of calls decides what shows.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// Clothing layers: the clothes-shop pieces in their three fits and the grown-ups' own clothes. A too-big piece
/// hangs loose and slips, a fitting piece sits neatly, a too-small piece squeezes and leaves fur showing.
/// </summary>
public sealed class Clothes
{
    private readonly CatStyle style;
    private readonly Proportions body;
    /// <summary>
    /// The base outline width. Finer details take a fraction of it, such as half for seams and
    /// strain marks, so thick and thin lines keep their proportion when a body's line width
    /// changes.
    /// </summary>
    private readonly float ol;

    /// <summary>
    /// The measures are read once here, so an instance belongs to one CatStyle and a different cat
    /// needs its own.
    /// </summary>
    public Clothes(CatStyle style)
    {
        this.style = style;
        body = style.Body;
        ol = body.OutlineW;
    }

    /// <summary>A straight tube with flat ends, for trouser legs and sleeves.</summary>
    private static SKPath Tube(SKPoint from, SKPoint to, float wFrom, float wTo)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        // Held to at least 1 so that two points in the same place do not divide by zero. Below a
        // distance of 1 the normal comes out shorter than a unit, so the tube shrinks towards
        // nothing instead of getting NaN corners.
        var len = MathF.Max(1, MathF.Sqrt(dx * dx + dy * dy));
        // (nx, ny) is the tube's direction turned by a quarter, and half a width along it to
        // either side gives the corners. From (0, 0) to (0, 50) it is (-1, 0), so a width of 20
        // puts the first corner at x = -10 and the last at x = 10.
        var nx = -dy / len;
        var ny = dx / len;
        var p = new SKPath();
        p.MoveTo(from.X + nx * wFrom / 2, from.Y + ny * wFrom / 2);
        p.LineTo(to.X + nx * wTo / 2, to.Y + ny * wTo / 2);
        p.LineTo(to.X - nx * wTo / 2, to.Y - ny * wTo / 2);
        p.LineTo(from.X - nx * wFrom / 2, from.Y - ny * wFrom / 2);
        p.Close();
        return p;
    }

    /// <summary>
    /// Two parallel ticks that start at the given point, rise, and run right for side 1 or left for
    /// side -1. With size 14 they begin 7 units apart, reach 8.4 across and climb 3.5.
    /// </summary>
    private void StrainMarks(SKCanvas c, SKPoint at, float side, float size)
    {
        using var pen = Ink.Stroke(Palette.Outline, ol * 0.5f);
        for (var i = 0; i < 2; i++)
        {
            var y = at.Y + i * size * 0.5f;
            c.DrawLine(at.X, y, at.X + side * size * 0.6f, y - size * 0.25f, pen);
        }
    }

    // ---- trousers ------------------------------------------------------------------------------------

    public void PantsLeg(SKCanvas c, Pose p, SKPoint hip, SKPoint foot, float side)
    {
        var fit = p.Outfit.Pants;
        if (fit == Fit.None || p.View != View.Front) return;
        var blue = Palette.Pants;
        // Fit.Big matches no case and draws nothing here, because BigPants makes the waist and
        // both legs as one path. A big leg added here would appear as a second layer.
        switch (fit)
        {
            case Fit.Good:
            {
                // The leg ends 0.42 of a foot height above the foot point, so with FootH 40 the
                // cuff lies 16.8 above it.
                var cuff = new SKPoint(foot.X, foot.Y - body.FootH * 0.42f);
                Ink.Shape(c, Tube(new SKPoint(hip.X, hip.Y - 6), cuff, body.LegW + 12, body.LegW + 14), blue, ol);
                using var seam = Ink.Stroke(Palette.Outline, ol * 0.5f);
                // The seam is 4 units narrower than the cuff, so it stops 2 short of each edge. It
                // is level whatever the slant of the leg.
                c.DrawLine(cuff.X - (body.LegW + 10) / 2, cuff.Y - 7, cuff.X + (body.LegW + 10) / 2, cuff.Y - 7, seam);
                break;
            }
            case Fit.Little:
            {
                // The tight leg stops 42 % of the way down and is 6 units wider than the leg at
                // the hip and 3 at the end, against 12 and 14 for a good fit.
                var end = Ink.Lerp(hip, foot, 0.42f);
                Ink.Shape(c, Tube(new SKPoint(hip.X, hip.Y - 6), end, body.LegW + 6, body.LegW + 3), blue, ol);
                StrainMarks(c, new SKPoint(end.X - side * 2, end.Y - 10), side, 14);
                break;
            }
        }
    }

    public void PantsWaist(SKCanvas c, Pose p)
    {
        var fit = p.Outfit.Pants;
        if (fit == Fit.None || p.View != View.Front) return;
        // Big trousers leave before the shared path is built, since their waist moves with Slip
        // while the other fits take no notice of it.
        if (fit == Fit.Big)
        {
            BigPants(c, p.Outfit.Slip);
            return;
        }
        var top = -(body.HipY + 20);
        var bottom = -body.BodyY + 6;
        var w = body.BodyW * 0.98f;
        if (fit == Fit.Little)
        {
            // With BodyW 100 the waist narrows from 98 to 80. Adding 8 to top lowers the
            // waistband, and what is drawn below follows because it is placed from top.
            w = body.BodyW * 0.8f;
            top += 8;
        }
        var path = new SKPath();
        path.MoveTo(-w / 2, top);
        path.LineTo(w / 2, top);
        path.LineTo(w * 0.53f, bottom - 10);
        path.QuadTo(w * 0.3f, bottom + 4, 0, bottom);
        path.QuadTo(-w * 0.3f, bottom + 4, -w * 0.53f, bottom - 10);
        path.Close();
        Ink.Shape(c, path, Palette.Pants, ol, k =>
        {
            using var band = Ink.Fill(Palette.Shade(Palette.Pants));
            // The band is twice as wide as the waist, so its neat ends depend on Ink.Shape keeping
            // the callback's drawing inside the path.
            k.DrawRect(-w, top, 2 * w, 8, band);
            using var seam = Ink.Stroke(Palette.Outline, ol * 0.5f);
            k.DrawLine(0, top + 8, 0, bottom - 6, seam);
        });
        if (fit == Fit.Little)
        {
            // The button will not close: a gap of fur at the top and strain marks at the hips.
            var gap = new SKPath();
            // The wedge starts 1 unit above the waist edge and comes to a point 16 below it, past
            // the 8-unit band, so it cuts right through. It must come after the trousers, or they
            // would cover it.
            gap.MoveTo(-9, top - 1);
            gap.LineTo(0, top + 16);
            gap.LineTo(9, top - 1);
            gap.Close();
            Ink.Shape(c, gap, style.Fur, ol * 0.6f);
            // The left marks get side 1 and the right ones -1, so both pairs point inwards from
            // the hips.
            StrainMarks(c, new SKPoint(-w / 2 + 6, top + 14), 1, 14);
            StrainMarks(c, new SKPoint(w / 2 - 6, top + 14), -1, 14);
        }
        else
        {
            using var button = Ink.Fill(Palette.Sparkle);
            c.DrawCircle(0, top + 4, 4.5f, button);
        }
    }

    /// <summary>Huge trousers: wider than the kitten, the legs piled on the floor; as they slip they fall to the ankles.</summary>
    private void BigPants(SKCanvas c, float slip)
    {
        // Slip 0 puts the waist 22 above the hips and slip 1 brings it close to the floor: with
        // HipY 100, top goes from -122 to about -63.7. ClothesPoses.Pants repeats the slip term to
        // place the paws 6 units below this edge, so a change here must be made there too, or the
        // hands lose the waistband.
        var top = -(body.HipY + 22) + (body.HipY - 6) * 0.62f * slip;
        var bottom = -2f;
        var w = body.BodyW * 1.6f;
        var h = bottom - top;
        // The legs part at 55 % of the height but at least 26 below the waist. The minimum takes
        // over once the trousers are shorter than about 47 units, and keeps room for the 12-unit
        // band above the split.
        var crotch = top + MathF.Max(h * 0.55f, 26);
        var path = new SKPath();
        path.MoveTo(-w / 2, top);
        path.LineTo(w / 2, top);
        // The outline runs down the right side, along the hem, up to the crotch and back as a
        // mirror image. Each leg's hem is two shallow arches, whose control points lie 10 above
        // the hem and so lift it by 5 in the middle.
        path.CubicTo(w * 0.56f, top + h * 0.4f, w * 0.6f, bottom - 20, w * 0.58f, bottom);
        path.QuadTo(w * 0.48f, bottom - 10, w * 0.36f, bottom);
        path.QuadTo(w * 0.24f, bottom - 10, w * 0.08f, bottom);
        path.LineTo(w * 0.05f, crotch);
        path.QuadTo(0, crotch - 6, -w * 0.05f, crotch);
        path.LineTo(-w * 0.08f, bottom);
        path.QuadTo(-w * 0.24f, bottom - 10, -w * 0.36f, bottom);
        path.QuadTo(-w * 0.48f, bottom - 10, -w * 0.58f, bottom);
        path.CubicTo(-w * 0.6f, bottom - 20, -w * 0.56f, top + h * 0.4f, -w / 2, top);
        path.Close();
        Ink.Shape(c, path, Palette.Pants, ol, k =>
        {
            using var band = Ink.Fill(Palette.Shade(Palette.Pants));
            k.DrawRect(-w, top, 2 * w, 12, band);
            using var fold = Ink.Stroke(Palette.Outline, ol * 0.5f);
            // The cast drops the fraction, so folds are added in steps: slip 0 and 0.3 give 2,
            // slip 0.5 and 0.65 give 3, and slip 1 gives 4.
            var folds = 2 + (int)(slip * 2);
            foreach (var s in new[] { -1f, 1f })
                for (var i = 0; i < folds; i++)
                {
                    // Folds stack upwards from 10 above the hem, at most 14 apart. As the legs
                    // shorten they close up: 4 folds with 27 units between crotch and hem are 27 /
                    // 4.5 = 6 apart.
                    var y = bottom - 10 - i * MathF.Min(14, (bottom - crotch) / (folds + 0.5f));
                    var f = new SKPath();
                    f.MoveTo(s * w * 0.14f, y);
                    f.QuadTo(s * w * 0.3f, y + 8, s * w * 0.5f, y - 3);
                    k.DrawPath(f, fold);
                }
        });
        using var button = Ink.Fill(Palette.Sparkle);
        c.DrawCircle(0, top + 6, 5, button);
    }

    // ---- shirt ---------------------------------------------------------------------------------------

    public void Shirt(SKCanvas c, Pose p)
    {
        var fit = p.Outfit.Shirt;
        if (fit == Fit.None || p.View != View.Front) return;
        var top = -(body.BodyY + body.BodyH) + 8;
        float w1, w2, hem, starY, starR, starSquash = 1;
        switch (fit)
        {
            case Fit.Big:
                // w1 is the width at the shoulders and w2 at the hem. The star heights for the big
                // and good fits, and the big hem, are fixed distances from the ground that do not
                // follow the body's size; the little shirt's star hangs from top instead.
                w1 = body.BodyW * 1.04f; w2 = body.BodyW * 1.5f; hem = -16; starY = -82; starR = 20; break;
            case Fit.Little:
                w1 = body.BodyW * 0.66f; w2 = body.BodyW * 0.86f; hem = -(body.BodyY + body.BodyH * 0.42f); starY = top + 40; starR = 11; starSquash = 0.7f; break;
            default:
                w1 = body.BodyW * 0.8f; w2 = body.BodyW * 1.08f; hem = -(body.HipY + 8); starY = -100; starR = 15; break;
        }
        // This state lasts until the final Restore, so the star and the strain marks get the same
        // tilt and shift as the cloth.
        c.Save();
        if (fit == Fit.Big)
        {
            // A big shirt slides off one shoulder as it slips.
            c.RotateDegrees(-7 * p.Outfit.Slip, 0, hem);
            // Skia applies the later transform to the points first, so the shirt is shifted and
            // then turned around the middle of its hem. Slip 1 moves it 8 left and 10 down and
            // turns it 7 degrees anticlockwise; slip 0 leaves it in place.
            c.Translate(-8 * p.Outfit.Slip, 10 * p.Outfit.Slip);
        }
        var path = new SKPath();
        path.MoveTo(-w1 / 2, top);
        path.QuadTo(0, top + 14, w1 / 2, top);
        path.CubicTo(w2 / 2, top + 8, w2 / 2 + 2, hem - 30, w2 / 2, hem);
        if (fit == Fit.Big)
        {
            // The wavy hem runs from right to left in four curves that dip and rise in turn. With
            // w2 = 120 the joints lie at 60, 30, 0, -30 and -60, so the last one meets the start
            // of the left side.
            var n = 4;
            for (var i = 0; i < n; i++)
            {
                var x0 = w2 / 2 - i * w2 / n;
                var x1 = x0 - w2 / n;
                path.QuadTo((x0 + x1) / 2, hem + (i % 2 == 0 ? 12 : -4), x1, hem);
            }
        }
        else path.QuadTo(0, hem + 8, -w2 / 2, hem);
        path.CubicTo(-w2 / 2 - 2, hem - 30, -w2 / 2, top + 8, -w1 / 2, top);
        path.Close();
        Ink.Shape(c, path, Palette.Shirt, ol, k =>
        {
            using var band = Ink.Fill(Palette.Shade(Palette.Shirt));
            k.DrawRect(-w2, hem - 8, 2 * w2, 16, band);
        });
        c.Save();
        // The origin is moved to the star before scaling, so the squash flattens it around its own
        // centre. Scaled around the shirt's origin, it would also change height.
        c.Translate(0, starY);
        c.Scale(1, starSquash);
        Ink.Shape(c, Effects.Star(0, 0, starR, 5, 0.5f), Palette.ShirtStar, ol * 0.6f);
        c.Restore();
        if (fit == Fit.Little)
        {
            StrainMarks(c, new SKPoint(-w2 / 2 + 4, hem - 18), 1, 14);
            StrainMarks(c, new SKPoint(w2 / 2 - 4, hem - 18), -1, 14);
        }
        c.Restore();
    }

    /// <summary>Draws a sleeve over the arm (shoulder, elbow, paw); true when it hides the paw.</summary>
    public bool Sleeve(SKCanvas c, Pose p, SKPath arm, bool far)
    {
        SKColor colour;
        float length, width;
        // A shop shirt goes before the cat's own clothes, but counts in the front view alone. In
        // other views, or without a shirt, the style's Attire decides, and a cat with neither
        // dress nor vest gets no sleeve.
        if (p.Outfit.Shirt != Fit.None && p.View == View.Front)
        {
            colour = Palette.Shirt;
            (length, width) = p.Outfit.Shirt switch
            {
                Fit.Big => (1.32f, body.ArmW + 24),
                Fit.Little => (0.24f, body.ArmW + 6),
                _ => (0.48f, body.ArmW + 12),
            };
        }
        else if (style.Attire == Attire.Dress)
        {
            colour = Palette.Dress; length = 0.24f; width = body.ArmW + 20;
        }
        else if (style.Attire == Attire.CashierVest)
        {
            colour = Palette.Cream; length = 0.78f; width = body.ArmW + 8;
        }
        else return false;

        // The far arm's sleeve is darkened before anything is drawn, so its opening, which is
        // shaded from the same colour, darkens with it.
        if (far) colour = Palette.Shade(colour);
        using var measure = new SKPathMeasure(arm);
        var total = measure.Length;
        var sleeve = new SKPath();
        // The sleeve follows the bent arm by copying the first part of its path. Length is a share
        // of the whole arm, so 0.48 ends just before the middle; a longer sleeve is capped at the
        // full arm here and extended below.
        measure.GetSegment(0, MathF.Min(1, length) * total, sleeve, true);
        SKPoint end;
        if (length > 1)
        {
            // Past the paw the sleeve goes on along the forearm, empty.
            measure.GetPositionAndTangent(total, out var paw, out var tan);
            // The tangent has length 1, so for an arm of 100 units and length 1.32 the empty end
            // lies 32 beyond the paw, in the direction the arm was pointing.
            end = Ink.Add(paw, tan, (length - 1) * total);
            sleeve.LineTo(end);
        }
        else measure.GetPositionAndTangent(length * total, out end, out _);

        // A puffed dress sleeve is round; shirt sleeves end in a straight cuff.
        using var shaper = Ink.Stroke(colour, width);
        if (style.Attire != Attire.Dress) shaper.StrokeCap = SKStrokeCap.Butt;
        var shape = new SKPath();
        // Turns the thick stroke into a closed outline, so that Ink.Shape can fill and ink the
        // sleeve like the other pieces. The cap must be set before this, as it becomes part of the
        // shape.
        shaper.GetFillPath(sleeve, shape);
        Ink.Shape(c, shape, colour, ol);
        // Of the lengths above, just the big shirt's 1.32 goes past 1, so it alone gets an open
        // end and reports a hidden paw.
        if (length <= 1) return false;
        using var hole = Ink.Fill(Palette.Shade(Palette.Shade(colour)));
        c.DrawCircle(end.X, end.Y, width * 0.3f, hole);
        return true;
    }

    // ---- shoes ---------------------------------------------------------------------------------------

    /// <summary>Draws the foot in its shoe; false when there is no shoe and the rig draws the bare foot.</summary>
    public bool Shoe(SKCanvas c, Pose p, SKPoint foot, float side)
    {
        var fit = p.Outfit.Shoes;
        if (fit == Fit.None || p.View != View.Front) return false;
        // A cat with sock markings has light feet, so the fur that shows around a wrong-sized shoe
        // must use that colour.
        var fur = style.Has(Markings.Socks) ? style.Light : style.Fur;
        switch (fit)
        {
            case Fit.Good:
                SneakerShape(c, new SKPoint(foot.X + side * 3, foot.Y - 1), body.FootW * 0.62f, body.FootH * 0.66f);
                break;
            case Fit.Big:
            {
                // The shoe stays on the ground while the foot lifts out of it.
                Ink.Shape(c, Ink.Oval(foot.X + side * 3, foot.Y, body.FootW / 2, body.FootH / 2), fur, ol);
                // The height comes from the ground and not from foot.Y, which is what leaves the
                // shoe behind when the foot lifts. Sideways it still follows the foot.
                var at = new SKPoint(foot.X + side * 16, -body.FootH * 0.95f);
                SneakerShape(c, at, body.FootW * 1.2f, body.FootH * 1.0f);
                using var hole = Ink.Fill(Palette.Shade(Palette.Shade(Palette.Shoes)));
                // Drawn after the shoe so that the dark opening lies on top of it.
                c.DrawOval(at.X - side * 10, at.Y - body.FootH * 0.5f, body.FootW * 0.4f, body.FootH * 0.26f, hole);
                break;
            }
            case Fit.Little:
            {
                // The foot goes first and is wider than the shoe. With FootW 50 its half-width is
                // 30 against the shoe's 20, so about 10 units of fur bulge out on both sides.
                Ink.Shape(c, Ink.Oval(foot.X + side * 3, foot.Y - 3, body.FootW * 0.6f, body.FootH * 0.66f), fur, ol);
                SneakerShape(c, new SKPoint(foot.X + side * 3, foot.Y + 1), body.FootW * 0.4f, body.FootH * 0.56f);
                StrainMarks(c, new SKPoint(foot.X + side * (body.FootW * 0.62f), foot.Y - body.FootH * 0.5f), side, 10);
                break;
            }
        }
        // True covers the big and little fits too, since they have already drawn the foot
        // themselves; a caller that drew it again would paint over the shoe.
        return true;
    }

    /// <summary>
    /// Takes the centre and the half-width and half-height of the shoe, not its full size.
    /// </summary>
    private void SneakerShape(SKCanvas c, SKPoint at, float rx, float ry)
    {
        var shoe = Ink.Oval(at, rx, ry);
        Ink.Shape(c, shoe, Palette.Shoes, ol, k =>
        {
            using var sole = Ink.Fill(Palette.ShoeSole);
            k.DrawRect(at.X - rx - 2, at.Y + ry * 0.35f, 2 * rx + 4, ry, sole);
            using var lace = Ink.Stroke(Palette.ShoeSole, ol * 0.7f);
            k.DrawLine(at.X - rx * 0.25f, at.Y - ry * 0.35f, at.X + rx * 0.25f, at.Y - ry * 0.35f, lace);
            k.DrawLine(at.X - rx * 0.25f, at.Y - ry * 0.05f, at.X + rx * 0.25f, at.Y - ry * 0.05f, lace);
        });
        using var line = Ink.Stroke(Palette.Outline, ol * 0.6f);
        // The line on top of the sole ends on the rim: at 0.35 of the half-height an ellipse is
        // sqrt(1 - 0.35²), about 0.94, of its half-width. Changing one number means working out
        // the other again.
        c.DrawLine(at.X - rx * 0.94f, at.Y + ry * 0.35f, at.X + rx * 0.94f, at.Y + ry * 0.35f, line);
    }

    // ---- grown-ups -----------------------------------------------------------------------------------

    public void GrownUpClothes(SKCanvas c, Pose p)
    {
        var side = p.View == View.Side;
        var top = -(body.BodyY + body.BodyH);
        // An Attire without a case here draws nothing.
        switch (style.Attire)
        {
            case Attire.Dress:
            {
                // Seen from the side the dress is narrower at both shoulder and hem, while its
                // heights stay the same.
                var w1 = body.BodyW * (side ? 0.66f : 0.8f);
                var w2 = body.BodyW * (side ? 1.12f : 1.38f);
                var hem = -body.HipY * 0.78f;
                var path = new SKPath();
                path.MoveTo(-w1 / 2, top + 10);
                path.QuadTo(0, top + 2, w1 / 2, top + 10);
                path.CubicTo(w1 / 2 + 14, top + 70, w2 / 2, hem - 60, w2 / 2, hem);
                // Five equal scallops from right to left. Their control points lie 12 below the
                // hem, so each dips 6, and the last ends where the left side begins.
                for (var i = 0; i < 5; i++)
                {
                    var x0 = w2 / 2 - i * w2 / 5;
                    var x1 = x0 - w2 / 5;
                    path.QuadTo((x0 + x1) / 2, hem + 12, x1, hem);
                }
                path.CubicTo(-w2 / 2, hem - 60, -w1 / 2 - 14, top + 70, -w1 / 2, top + 10);
                path.Close();
                Ink.Shape(c, path, Palette.Dress, ol, k =>
                {
                    using var dot = Ink.Fill(Palette.DressDots);
                    // Odd rows move by 15, half the spacing of 30, which staggers the dots. The
                    // grid is a fixed 7 by 9, so a much larger dress would need more rows or
                    // columns to stay covered.
                    for (var row = 0; row < 7; row++)
                        for (var col = -4; col <= 4; col++)
                            k.DrawCircle(col * 30 + (row % 2) * 15, top + 30 + row * 32, 5.5f, dot);
                    using var sash = Ink.Fill(Palette.Shade(Palette.Dress));
                    k.DrawRect(-w2, -(body.HipY + 64), 2 * w2, 16, sash);
                });
                break;
            }
            case Attire.SellerApron:
            {
                // In the side view the chest lies towards positive x: the apron moves that way,
                // the vest keeps its right panel and Collar shifts the bow.
                var x = side ? body.BodyW * 0.16f : 0;
                var wTop = body.BodyW * (side ? 0.4f : 0.56f);
                var wBottom = body.BodyW * (side ? 0.5f : 0.8f);
                var y0 = top + 46;
                var y1 = -body.HipY * 0.6f;
                var apron = new SKPath();
                apron.MoveTo(x - wTop / 2, y0);
                apron.LineTo(x + wTop / 2, y0);
                apron.LineTo(x + wBottom / 2, y1 - 16);
                apron.QuadTo(x + wBottom / 2, y1, x + wBottom / 2 - 16, y1);
                apron.LineTo(x - wBottom / 2 + 16, y1);
                apron.QuadTo(x - wBottom / 2, y1, x - wBottom / 2, y1 - 16);
                apron.Close();
                // Each strap is drawn twice, first in outline colour and 2 * ol wider, so that ol
                // of dark edge shows on both sides of the 10-unit strap. The apron comes last and
                // covers strap ends that reach below its top edge.
                using (var strap = Ink.Stroke(Palette.Outline, 10 + 2 * ol))
                {
                    c.DrawLine(x - wTop / 2 + 8, y0, x - wTop * 0.3f, top - 4, strap);
                    c.DrawLine(x + wTop / 2 - 8, y0, x + wTop * 0.3f, top - 4, strap);
                }
                using (var strap = Ink.Stroke(Palette.Apron, 10))
                {
                    c.DrawLine(x - wTop / 2 + 8, y0, x - wTop * 0.3f, top - 4, strap);
                    c.DrawLine(x + wTop / 2 - 8, y0, x + wTop * 0.3f, top - 4, strap);
                }
                Ink.Shape(c, apron, Palette.Apron, ol);
                var pocket = new SKPath();
                pocket.AddRoundRect(new SKRect(x - wBottom * 0.24f, y1 - 88, x + wBottom * 0.24f, y1 - 44), 10, 10);
                Ink.Shape(c, pocket, Palette.Shade(Palette.Apron), ol * 0.7f);
                break;
            }
            case Attire.CashierVest:
            {
                var w = body.BodyW * (side ? 0.8f : 1f);
                var hem = -(body.BodyY + 14);
                foreach (var s in side ? new[] { 1f } : new[] { -1f, 1f })
                {
                    var panel = new SKPath();
                    // The neckline slants from 0.18 of the width at the shoulder to 2 units from
                    // the middle, 96 below the top. Two panels therefore leave a slit of 4 units,
                    // and multiplying x by s mirrors the shape.
                    panel.MoveTo(s * w * 0.18f, top + 8);
                    panel.LineTo(s * 2, top + 96);
                    panel.LineTo(s * 2, hem + 10);
                    panel.LineTo(s * w * 0.5f, hem - 6);
                    panel.CubicTo(s * w * 0.53f, hem - 60, s * w * 0.5f, top + 50, s * w * 0.3f, top + 6);
                    panel.Close();
                    Ink.Shape(c, panel, Palette.Vest, ol);
                }
                // The buttons start at 112, below the end of the neckline at 96, and with a radius
                // of 5 they bridge the slit.
                using (var button = Ink.Fill(Palette.Sparkle))
                    for (var i = 0; i < 3; i++)
                        c.DrawCircle(0, top + 112 + i * 24, 5, button);
                break;
            }
        }
    }

    /// <summary>The cashier's bow tie sits in front of the chin, drawn after the head.</summary>
    public void Collar(SKCanvas c, Pose p)
    {
        if (style.Attire != Attire.CashierVest || p.View == View.Back) return;
        // Places the knot 4 units below the point half a head height under HeadY.
        var y = -(body.HeadY - body.HeadH * 0.5f) + 4;
        var x = p.View == View.Side ? body.HeadW * 0.12f : 0;
        var bow = new SKPath();
        bow.MoveTo(x, y);
        bow.LineTo(x - 24, y - 14);
        bow.LineTo(x - 24, y + 14);
        bow.Close();
        bow.MoveTo(x, y);
        bow.LineTo(x + 24, y - 14);
        bow.LineTo(x + 24, y + 14);
        bow.Close();
        Ink.Shape(c, bow, Palette.BowTie, ol * 0.8f);
        // The knot goes on last to hide the point where the two triangles of the bow meet.
        Ink.Shape(c, Ink.Oval(x, y, 7, 8), Palette.Shade(Palette.BowTie), ol * 0.7f);
    }
}
