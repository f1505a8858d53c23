/*
 * Draws the extras that go with a figure, and supplies the star path that the colouring pictures
 * use too. Under paints the glow and the ground shadow, Over the sparkles, confetti, sweat and
 * motion lines, each switched on by its value in the pose. Both scale with the body's measures and
 * take the ground as y 0 with up as negative, so a risen figure has its pose height subtracted.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>What is drawn around a figure: the ground shadow, a glow, sparkles, confetti, sweat drops, motion lines, held things.</summary>
public static class Effects
{
    private static readonly SKColor[] ConfettiColours =
        [Palette.Shirt, Palette.Sparkle, Palette.Pants, Palette.Shoes, Palette.Dress];

    public static SKPath Star(float cx, float cy, float r, int points, float inner)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            // Starts straight up and alternates outer and inner corners; with 5 points each step
            // is 36 degrees.
            var ang = -MathF.PI / 2 + i * MathF.PI / points;
            var rr = i % 2 == 0 ? r : r * inner;
            var pt = new SKPoint(cx + MathF.Cos(ang) * rr, cy + MathF.Sin(ang) * rr);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    public static void Under(SKCanvas c, Proportions body, Pose p)
    {
        if (p.Glow > 0)
        {
            var centre = new SKPoint(p.X, -body.HeadY * 0.62f - p.Y);
            var r = body.HeadY * 0.9f;
            using var shader = SKShader.CreateRadialGradient(centre, r,
                [Palette.Glow.WithAlpha((byte)(220 * p.Glow)), Palette.Glow.WithAlpha(0)], [0.55f, 1f], SKShaderTileMode.Clamp);
            using var glow = new SKPaint { Shader = shader, IsAntialias = true };
            c.DrawCircle(centre, r, glow);
        }
        // The shadow shrinks and fades as the figure rises, so a jump reads at a glance.
        var rise = Math.Clamp(p.Y / (body.HeadY * 0.5f), 0, 1);
        // This is a half-width. With HeadY 200 and Y 50, rise is 0.5, so the factor is 0.63 and
        // the alpha falls to 75 percent.
        var w = body.BodyW * (0.78f - 0.3f * rise) * (p.Cart >= 0 ? 1.1f : 1);
        using var shadow = Ink.Fill(Palette.Shadow.WithAlpha((byte)(Palette.Shadow.Alpha * (1 - 0.5f * rise))));
        var h = body.FootH * 0.55f;
        c.DrawOval(p.X, -h, w, h, shadow);
    }

    public static void Over(SKCanvas c, Proportions body, Pose p)
    {
        var ol = body.OutlineW;
        var headCentre = new SKPoint(p.X, -(body.HeadY + p.Y));
        if (p.Sparkle > 0)
        {
            var spots = new[] { (-1.0f, -0.3f), (1.05f, -0.55f), (-0.8f, 0.75f), (0.95f, 0.55f), (0.1f, -1.25f) };
            for (var i = 0; i < spots.Length; i++)
            {
                // The offset of 0.37 staggers the stars. Their size swings between 40 and 100
                // percent, so none vanishes.
                var phase = (p.Sparkle + i * 0.37f) % 1f;
                var size = body.HeadW * 0.09f * (0.4f + 0.6f * MathF.Sin(phase * MathF.PI));
                var at = new SKPoint(headCentre.X + spots[i].Item1 * body.HeadW * 0.72f, headCentre.Y + spots[i].Item2 * body.HeadH * 0.9f);
                Ink.Shape(c, Star(at.X, at.Y, size, 4, 0.38f), Palette.Sparkle, ol * 0.55f);
            }
        }
        if (p.Confetti > 0)
        {
            for (var i = 0; i < 14; i++)
            {
                // A fixed scatter in place of random numbers (0, 0.73, 0.46 and so on), so a piece
                // keeps its column from frame to frame.
                var x = ((i * 73) % 100 / 100f - 0.5f) * body.HeadW * 2.1f;
                var fall = (p.Confetti + i * 0.171f) % 1f;
                var y = -body.HeadY * 1.5f + fall * body.HeadY * 1.1f;
                c.Save();
                c.Translate(p.X + x, y);
                // One full turn per fall, so the angle matches when a piece wraps back to the top.
                c.RotateDegrees(i * 47 + fall * 360);
                using var piece = Ink.Fill(ConfettiColours[i % ConfettiColours.Length]);
                var s = body.HeadW * 0.045f;
                c.DrawRect(-s, -s * 0.5f, 2 * s, s, piece);
                c.Restore();
            }
        }
        if (p.Sweat)
        {
            var at = new SKPoint(headCentre.X + body.HeadW * 0.52f, headCentre.Y - body.HeadH * 0.32f);
            var r = body.HeadW * 0.05f;
            var drop = new SKPath();
            drop.MoveTo(at.X, at.Y - r * 2.2f);
            drop.CubicTo(at.X + r * 0.4f, at.Y - r, at.X + r * 1.1f, at.Y - r * 0.2f, at.X + r, at.Y + r * 0.3f);
            // Runs from the right side through the bottom to the left, joining the ends of the two
            // curves at r * 0.3 below the centre.
            drop.ArcTo(new SKRect(at.X - r, at.Y - r * 0.7f, at.X + r, at.Y + r * 1.3f), 0, 180, false);
            drop.CubicTo(at.X - r * 1.1f, at.Y - r * 0.2f, at.X - r * 0.4f, at.Y - r, at.X, at.Y - r * 2.2f);
            drop.Close();
            Ink.Shape(c, drop, Palette.Sweat, ol * 0.6f);
        }
        if (p.Motion)
        {
            using var pen = Ink.Stroke(Palette.Outline.WithAlpha(150), ol * 0.6f);
            foreach (var s in new[] { -1f, 1f })
                for (var i = 0; i < 3; i++)
                {
                    // Each further line stands 6 px more outward and 16 px lower, mirrored by s.
                    var x = p.X + s * (body.BodyW * 0.75f + i * 6);
                    var y = -(body.HipY + p.Y) + i * 16 - 6;
                    c.DrawLine(x, y + 12, x, y + 30, pen);
                }
        }
    }

    /// <summary>
    /// Any item other than Coin is drawn as a note, so call this only when something is held.
    /// </summary>
    public static void Held(SKCanvas c, HeldItem item, SKPoint paw, float pawR, float ol)
    {
        if (item == HeldItem.Coin)
        {
            var at = new SKPoint(paw.X + pawR * 0.2f, paw.Y - pawR * 1.3f);
            Ink.Shape(c, Ink.Oval(at, pawR * 1.05f, pawR * 1.05f), Palette.Coin, ol * 0.8f);
            Ink.Shape(c, Ink.Oval(at, pawR * 0.6f, pawR * 0.6f), Palette.Shade(Palette.Coin), ol * 0.5f);
            return;
        }
        var note = new SKPath();
        note.AddRoundRect(new SKRect(paw.X - pawR * 0.6f, paw.Y - pawR * 3.2f, paw.X + pawR * 2.6f, paw.Y - pawR * 0.6f), 4, 4);
        Ink.Shape(c, note, Palette.Note, ol * 0.8f);
    }
}
