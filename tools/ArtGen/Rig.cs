/*
 * Draws a cat in a given pose by computing joint positions from the style's proportions and
 * painting the limbs, body, head and clothes in layers. Draw is the entry point: it sets up the
 * offset, squash and mirroring, then hands over to DrawFront, DrawSide or DrawBack, which differ
 * mainly in painting order. Hip, FootCentre and Shoulder turn a pose into points, and the other
 * Draw methods paint between those points. Throughout, side is -1 for the L fields of a pose and 1
 * for the R fields; in a side view -1 is the far limb. The rig stores no pose, so one instance can
 * draw a whole animation.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// The cat skeleton: legs, body, arms, tail and head placed from the style's proportions and bent by a pose.
/// The origin is the ground point between the feet (the sprite's pivot); y grows downwards.
/// </summary>
public sealed class Rig
{
    private readonly CatStyle style;
    private readonly Proportions body;
    private readonly float outline;
    private readonly Face face;
    private readonly Clothes clothes;

    public Rig(CatStyle style)
    {
        this.style = style;
        body = style.Body;
        outline = body.OutlineW;
        face = new Face(style);
        clothes = new Clothes(style);
    }

    /// <summary>Where a pushed cart's handle is held, measured from the pivot.</summary>
    public SKPoint CartGrip => new(body.HeadW * 0.78f, -(body.ShoulderY - body.ArmLen * 0.55f));

    /// <summary>
    /// Expects the canvas origin at the ground point where the cat stands. Effects run before and
    /// after the Save and Restore pair, so the pose's offset, squash and mirroring are not on their
    /// canvas.
    /// </summary>
    public void Draw(SKCanvas c, Pose p)
    {
        // Taken before the pose changes the matrix. DrawSide needs this unposed matrix to keep a
        // cart level and to find its handle.
        var world = c.TotalMatrix;
        Effects.Under(c, body, p);

        c.Save();
        c.Translate(p.X, -p.Y);
        // Squashing widens the figure by 70 percent of the height lost: a Squash of 0.82 gives a
        // width of 1.126, and 1.14 gives about 0.9.
        var widen = 1 + (1 - p.Squash) * 0.7f;
        c.Scale(widen * (p.View == View.Side ? p.Facing : 1), p.Squash);
        // Comes after Scale, so the shift is in unscaled body pixels, and the squash works around
        // the ground line and not around the body's middle.
        c.Translate(0, GroundShift(p));
        switch (p.View)
        {
            case View.Front: DrawFront(c, p); break;
            case View.Side: DrawSide(c, p, world); break;
            default: DrawBack(c, p); break;
        }
        c.Restore();

        Effects.Over(c, body, p);
    }

    /// <summary>Standing poses keep the lowest foot on the ground, so bending a leg lowers the body.</summary>
    private float GroundShift(Pose p)
    {
        // In the air the feet may leave the ground, so a jump is not corrected.
        if (p.Y > 0) return 0;
        // As y grows downwards, the lowest foot is the one with the largest y, hence the search
        // for a maximum. If both feet are lifted 10 in a front view, the body sinks 10 and the
        // soles stay put, which makes a crouch. The half outline keeps the sole's outline on the
        // ground line.
        var lowest = float.MinValue;
        foreach (var side in new[] { -1f, 1f })
            lowest = MathF.Max(lowest, FootCentre(p, side).Y + body.FootH / 2);
        return -lowest - outline / 2;
    }

    /// <summary>
    /// From the side the hips nearly coincide, 3 pixels either side of the centre, so the legs
    /// swing from almost one point.
    /// </summary>
    private SKPoint Hip(Pose p, float side) =>
        p.View == View.Side ? new SKPoint(side * 3, -body.HipY) : new SKPoint(side * body.HipX, -body.HipY);

    private SKPoint FootCentre(Pose p, float side)
    {
        if (p.View == View.Side)
        {
            var angle = side < 0 ? p.LegL : p.LegR;
            var bend = side < 0 ? p.BendL : p.BendR;
            // The bend has no knee; it shortens the leg by up to 30 percent. For the Kitten's 61
            // pixel leg a bend of 0.6 gives 61 × 0.82, about 50.
            return Ink.Add(Hip(p, side), Ink.Dir(angle), body.LegLen * (1 - 0.3f * bend));
        }
        var lift = side < 0 ? p.LegL : p.LegR;
        // The same LegL and LegR are pixels of lift here but degrees of swing in the side view, so
        // a pose's leg values cannot be carried from one view to the other.
        return new SKPoint(side * (body.HipX + 3 + p.Stance), -body.FootH / 2 - lift);
    }

    private SKPoint Shoulder(Pose p, float side) =>
        p.View == View.Side
            ? new SKPoint(body.ShoulderX * 0.1f, -body.ShoulderY)
            : new SKPoint(side * body.ShoulderX, -body.ShoulderY);

    /// <summary>
    /// Far limbs get a shaded fur colour, which keeps them apart from the near ones where they
    /// cross in a side view.
    /// </summary>
    private SKColor Limb(bool far) => far ? Palette.Shade(style.Fur) : style.Fur;

    private SKColor PawColour(bool far)
    {
        var c = style.Has(Markings.Socks) ? style.Light : style.Fur;
        return far ? Palette.Shade(c) : c;
    }

    // ---- front and back ------------------------------------------------------------------------------

    private void DrawFront(SKCanvas c, Pose p)
    {
        // Painted from back to front: the tail lies behind everything, and trouser legs cover the
        // legs before the upper body covers both.
        DrawTail(c, p);
        foreach (var side in new[] { -1f, 1f }) DrawLeg(c, p, side, far: false);
        foreach (var side in new[] { -1f, 1f }) clothes.PantsLeg(c, p, Hip(p, side), FootCentre(p, side), side);

        c.Save();
        // Only the upper body turns, around hip height; legs and feet are already painted, so a
        // lean does not lift them off the ground.
        c.RotateDegrees(p.Lean, 0, -body.HipY);
        DrawBody(c, p);
        clothes.PantsWaist(c, p);
        clothes.Shirt(c, p);
        clothes.GrownUpClothes(c, p);
        // Arms normally go under the head. With ArmsOverHead they are painted after the head and
        // collar instead, so that paws can cover the face.
        if (!p.ArmsOverHead) DrawArms(c, p);
        DrawHead(c, p);
        clothes.Collar(c, p);
        if (p.ArmsOverHead) DrawArms(c, p);
        c.Restore();
        // Toes peep out from under trousers that reach the floor.
        if (p.Outfit.Pants == Fit.Big)
            foreach (var side in new[] { -1f, 1f })
            {
                // Drawn again after the lean is undone, because the trousers have covered the
                // feet; moved 6 pixels outwards and 2 down so the toes show.
                var foot = FootCentre(p, side);
                DrawFoot(c, p, new SKPoint(foot.X + side * 6, foot.Y + 2), side, far: false);
            }
    }

    private void DrawBack(SKCanvas c, Pose p)
    {
        foreach (var side in new[] { -1f, 1f }) DrawLeg(c, p, side, far: false);
        c.Save();
        c.RotateDegrees(p.Lean, 0, -body.HipY);
        DrawArms(c, p);
        DrawBody(c, p);
        clothes.GrownUpClothes(c, p);
        DrawHead(c, p);
        c.Restore();
        // Seen from behind, the tail is nearest to the viewer, so it comes last, where the front
        // view paints it first.
        DrawTail(c, p);
    }

    private void DrawArms(SKCanvas c, Pose p)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var angle = side < 0 ? p.ArmL : p.ArmR;
            var bend = side < 0 ? p.ElbowL : p.ElbowR;
            var reach = side < 0 ? p.ReachL : p.ReachR;
            var shoulder = Shoulder(p, side);
            // The arm is two equal halves. Passing side to Ink.Dir mirrors the angle, so equal
            // values give a symmetric pose. For the Kitten at 90 degrees with no bend, the
            // shoulder at x = 42 leads to an elbow at 72 and a paw at 102.
            var half = body.ArmLen * reach / 2;
            var elbow = Ink.Add(shoulder, Ink.Dir(angle, side), half);
            var paw = Ink.Add(elbow, Ink.Dir(angle + bend, side), half);
            DrawArm(c, p, shoulder, elbow, paw, side, far: false);
        }
    }

    private void DrawArm(SKCanvas c, Pose p, SKPoint shoulder, SKPoint elbow, SKPoint paw, float side, bool far)
    {
        var arm = new SKPath();
        arm.MoveTo(shoulder);
        arm.LineTo(elbow);
        arm.LineTo(paw);
        Ink.Tube(c, arm, body.ArmW, Limb(far), outline);
        if (style.Has(Markings.Stripes))
        {
            using var band = Ink.Stroke(far ? Palette.Shade(style.Mark) : style.Mark, body.ArmW * 0.7f);
            using var measure = new SKPathMeasure(arm);
            foreach (var t in new[] { 0.45f, 0.7f })
            {
                // Measuring along the path keeps the two stripes at 45 and 70 percent of the arm
                // however it bends. Swapping the tangent's components and negating one gives the
                // direction across the arm.
                measure.GetPositionAndTangent(measure.Length * t, out var m, out var tan);
                var k = body.ArmW * 0.32f;
                c.DrawLine(m.X - tan.Y * k, m.Y + tan.X * k, m.X + tan.Y * k, m.Y - tan.X * k, band);
            }
        }
        var covered = clothes.Sleeve(c, p, arm, far);
        // A sleeve that reports the paw as covered ends the arm here, so pads and held item are
        // left out as well.
        if (covered) return;
        Ink.Shape(c, Ink.Oval(paw, body.PawR, body.PawR * 0.92f), PawColour(far), outline);
        if (p.OpenPawR && side > 0 && !far)
        {
            using var pad = Ink.Fill(Palette.Nose);
            c.DrawOval(paw.X, paw.Y + body.PawR * 0.2f, body.PawR * 0.42f, body.PawR * 0.32f, pad);
            for (var i = -1; i <= 1; i++)
                c.DrawCircle(paw.X + i * body.PawR * 0.45f, paw.Y - body.PawR * 0.45f + MathF.Abs(i) * 3, body.PawR * 0.17f, pad);
        }
        // Items go in the right paw only, and last, so they lie on top of it.
        if (side > 0 && !far && p.Held != HeldItem.None) Effects.Held(c, p.Held, paw, body.PawR, outline);
    }

    private void DrawLeg(SKCanvas c, Pose p, float side, bool far)
    {
        var hip = Hip(p, side);
        var foot = FootCentre(p, side);
        // In the front view the leg stops above the foot's centre. For the Kitten the 28 pixel leg
        // has a round end of radius 14, which would reach 3 pixels below the ground if it ended at
        // the centre 11 above it.
        var ankle = p.View == View.Side ? foot : new SKPoint(foot.X, foot.Y - body.FootH * 0.3f);
        Ink.Capsule(c, hip, ankle, body.LegW, Limb(far), outline);
        // Shoe returns true when it has drawn footwear, which then replaces the bare foot.
        if (clothes.Shoe(c, p, foot, side)) return;
        DrawFoot(c, p, foot, side, far);
    }

    private void DrawFoot(SKCanvas c, Pose p, SKPoint foot, float side, bool far)
    {
        var side3 = p.View == View.Side;
        // From the side the foot is longer and moved towards positive x, the way an unmirrored cat
        // faces, so the toes point forwards.
        var cx = side3 ? foot.X + body.FootW * 0.18f : foot.X + side * 3;
        var rx = side3 ? body.FootW * 0.58f : body.FootW / 2;
        Ink.Shape(c, Ink.Oval(cx, foot.Y, rx, body.FootH / 2), PawColour(far), outline);
        if (side3) return;
        using var toe = Ink.Stroke(Palette.Outline, outline * 0.55f);
        foreach (var dx in new[] { -0.2f, 0.2f })
            c.DrawLine(cx + dx * rx, foot.Y + body.FootH * 0.05f, cx + dx * rx, foot.Y + body.FootH * 0.42f, toe);
    }

    private void DrawBody(SKCanvas c, Pose p)
    {
        // Breathing widens the body by up to 3.5 percent and adds up to 3 pixels of height. The
        // bottom stays fixed, so only the top rises: the Kitten's goes from 160 to 163 above the
        // ground.
        var w = body.BodyW * (p.View == View.Side ? 0.8f : 1) * (1 + 0.035f * p.Breath);
        var h = body.BodyH + 3 * p.Breath;
        var bottom = -body.BodyY;
        var top = bottom - h;
        var path = new SKPath();
        path.MoveTo(0, top);
        // Runs from the top centre down the right side and back up the left, widest at 62 percent
        // of the height. The left curves mirror the right, so change them in pairs.
        path.CubicTo(w * 0.36f, top, w * 0.5f, top + h * 0.42f, w * 0.5f, top + h * 0.62f);
        path.CubicTo(w * 0.5f, bottom - h * 0.04f, w * 0.3f, bottom, 0, bottom);
        path.CubicTo(-w * 0.3f, bottom, -w * 0.5f, bottom - h * 0.04f, -w * 0.5f, top + h * 0.62f);
        path.CubicTo(-w * 0.5f, top + h * 0.42f, -w * 0.36f, top, 0, top);
        path.Close();
        Ink.Shape(c, path, style.Fur, outline, k =>
        {
            if (p.View == View.Back)
            {
                // The back shows stripes at most: returning here leaves out the belly, bib and
                // spots.
                if (style.Has(Markings.Stripes)) Stripes(k, w, top, h, true);
                return;
            }
            var bellyX = p.View == View.Side ? w * 0.16f : 0;
            using (var light = Ink.Fill(style.Light))
            {
                k.DrawOval(bellyX, bottom - h * 0.36f, w * 0.3f, h * 0.34f, light);
                if (style.Has(Markings.Bib)) k.DrawOval(bellyX, top + h * 0.2f, w * 0.3f, h * 0.3f, light);
            }
            if (style.Has(Markings.Stripes)) Stripes(k, w, top, h, false);
            if (style.Has(Markings.Spots))
            {
                using var spot = Ink.Fill(style.Mark);
                k.DrawOval(-w * 0.38f, top + h * 0.5f, w * 0.16f, h * 0.13f, spot);
                k.DrawOval(w * 0.42f, top + h * 0.78f, w * 0.13f, h * 0.1f, spot);
            }
        });
    }

    private void Stripes(SKCanvas c, float w, float top, float h, bool across)
    {
        using var stripe = Ink.Stroke(style.Mark, h * 0.07f);
        for (var i = 0; i < 3; i++)
        {
            // Three stripes, at 32, 50 and 68 percent of the body's height.
            var y = top + h * (0.32f + i * 0.18f);
            if (across)
            {
                var band = new SKPath();
                band.MoveTo(-w * 0.3f, y);
                band.QuadTo(0, y + h * 0.06f, w * 0.3f, y);
                c.DrawPath(band, stripe);
                continue;
            }
            foreach (var s in new[] { -1f, 1f })
            {
                var chevron = new SKPath();
                chevron.MoveTo(s * w * 0.55f, y - h * 0.04f);
                // Each chevron runs inwards to 0.3 of the width, which is also the belly oval's
                // half width, so in a front view the light belly stays clear.
                chevron.QuadTo(s * w * 0.36f, y, s * w * 0.3f, y + h * 0.05f);
                c.DrawPath(chevron, stripe);
            }
        }
    }

    private void DrawTail(SKCanvas c, Pose p)
    {
        // A side view puts the tail at negative x, behind a cat that faces right; Facing mirrors
        // it along with the rest.
        var dir = p.View == View.Side ? -1f : 1f;
        var len = body.TailLen;
        var baseY = -(body.BodyY + 18);
        var b = new SKPoint(dir * body.BodyW * (p.View == View.Side ? 0.32f : 0.28f), baseY);
        var path = new SKPath();
        path.MoveTo(b);
        path.CubicTo(b.X + dir * len * 0.5f, b.Y + len * 0.08f, b.X + dir * len * 0.78f, b.Y - len * 0.35f,
            b.X + dir * len * 0.58f, b.Y - len * 0.82f);
        c.Save();
        // Turns around the tail's root. The sign follows dir, so a positive sway brings the tip
        // towards upright on whichever side the tail is.
        c.RotateDegrees(-dir * p.Tail, b.X, b.Y);
        Ink.Tube(c, path, body.TailW, style.Fur, outline);
        using var measure = new SKPathMeasure(path);
        var total = measure.Length;
        if (style.Has(Markings.Points) || style.Has(Markings.Socks))
        {
            var tip = new SKPath();
            measure.GetSegment(total * 0.72f, total, tip, true);
            // The tip is the last 28 percent of the tail. A style with both Socks and Points gets
            // the light colour, since Socks is tested first.
            var colour = style.Has(Markings.Socks) ? style.Light : style.Mark;
            using var t = Ink.Stroke(colour, body.TailW);
            c.DrawPath(tip, t);
        }
        if (style.Has(Markings.Stripes))
        {
            // Butt caps give the rings straight edges; round caps would add half the tail's width
            // at both ends and blur these short segments together.
            using var ring = new SKPaint { Color = style.Mark, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = body.TailW, StrokeCap = SKStrokeCap.Butt };
            foreach (var t in new[] { 0.35f, 0.58f, 0.8f })
            {
                var seg = new SKPath();
                measure.GetSegment(total * t, total * t + body.TailW * 0.45f, seg, true);
                c.DrawPath(seg, ring);
            }
        }
        c.Restore();
    }

    private void DrawHead(SKCanvas c, Pose p)
    {
        c.Save();
        var neckY = -(body.HeadY - body.HeadH * 0.42f);
        // Tilts around the neck, not the head's centre, so the head also moves sideways. The lift
        // is applied after the turn and therefore follows the tilted neck.
        c.RotateDegrees(p.HeadTilt, 0, neckY);
        c.Translate(0, -body.HeadY - p.HeadLift);
        face.Draw(c, p);
        c.Restore();
    }

    // ---- side ----------------------------------------------------------------------------------------

    private void DrawSide(SKCanvas c, Pose p, SKMatrix world)
    {
        c.Save();
        c.RotateDegrees(p.Lean, 0, -body.HipY);
        // ArmTarget reads the canvas matrix, so it must be called after the lean is applied and
        // under the same matrix that DrawArm then uses.
        var farArm = ArmTarget(c, p, world, -1);
        // The far arm is painted first, behind the whole figure. Its elbow is the midpoint between
        // shoulder and paw, so side-view arms are straight and the pose's elbow angles have no
        // effect.
        DrawArm(c, p, Shoulder(p, -1), Ink.Lerp(Shoulder(p, -1), farArm, 0.5f), farArm, -1, far: true);
        c.Restore();

        DrawTail(c, p);
        DrawLeg(c, p, -1, far: true);
        DrawLeg(c, p, 1, far: false);

        c.Save();
        c.RotateDegrees(p.Lean, 0, -body.HipY);
        DrawBody(c, p);
        clothes.GrownUpClothes(c, p);
        DrawHead(c, p);
        clothes.Collar(c, p);
        if (p.Cart >= 0)
        {
            c.Save();
            // Drops lean, squash and mirroring, so the cart stays level on the ground. That is why
            // the next line applies Facing and X itself.
            c.SetMatrix(world);
            CartArt.Draw(c, p.Cart, new SKPoint(CartGrip.X * (p.View == View.Side ? p.Facing : 1) + p.X, CartGrip.Y), p.WheelTurn, outline);
            c.Restore();
        }
        // Painted after the cart, so the near paw lies over the handle.
        var nearArm = ArmTarget(c, p, world, 1);
        DrawArm(c, p, Shoulder(p, 1), Ink.Lerp(Shoulder(p, 1), nearArm, 0.5f), nearArm, 1, far: false);
        c.Restore();
    }

    /// <summary>The paw position of a side-view arm: swung by the pose, or on the cart handle when pushing.</summary>
    private SKPoint ArmTarget(SKCanvas c, Pose p, SKMatrix world, float side)
    {
        var shoulder = Shoulder(p, side);
        if (p.Cart < 0)
        {
            var angle = side < 0 ? p.ArmL : p.ArmR;
            var reach = side < 0 ? p.ReachL : p.ReachR;
            return Ink.Add(shoulder, Ink.Dir(angle), body.ArmLen * reach);
        }
        // The far paw sits 8 pixels to the left of the near one and 6 higher, so both can be seen
        // on the handle.
        var grip = new SKPoint(CartGrip.X * p.Facing + p.X + (side < 0 ? -8 : 0), CartGrip.Y - (side < 0 ? 6 : 0));
        var gripOnCanvas = world.MapPoint(grip);
        // The grip is known in unposed space, but the arm is drawn under lean and squash. Mapping
        // it to the canvas and back through the inverse of the current matrix gives the point that
        // lands on the handle. An inverse exists only if Squash and Facing are not 0.
        c.TotalMatrix.TryInvert(out var inverse);
        return inverse.MapPoint(gripOnCanvas);
    }
}
