using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>Small helpers for writing animations: cycles and pointing a paw at a spot.</summary>
public static class Motion
{
    /// <summary>sin of the frame's place in a cycle of n frames.</summary>
    public static float Sin(int i, int n, float phase = 0) => MathF.Sin((i / (float)n + phase) * MathF.Tau);

    public static float Cos(int i, int n, float phase = 0) => MathF.Cos((i / (float)n + phase) * MathF.Tau);

    /// <summary>The arm angle and reach that put a front-view paw on <paramref name="target"/> (pivot coordinates, y down).</summary>
    public static (float Angle, float Reach) PawTo(Proportions body, float side, SKPoint target)
    {
        var dx = (target.X - side * body.ShoulderX) * side;
        var dy = target.Y + body.ShoulderY;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        return (MathF.Atan2(dx, dy) * 180 / MathF.PI, len / body.ArmLen);
    }

    public static Pose WithPaws(this Pose p, Proportions body, SKPoint left, SKPoint right)
    {
        var l = PawTo(body, -1, left);
        var r = PawTo(body, 1, right);
        return p with { ArmL = l.Angle, ReachL = l.Reach, ArmR = r.Angle, ReachR = r.Reach };
    }

    public static List<Pose> Frames(int n, Func<int, Pose> make) => Enumerable.Range(0, n).Select(make).ToList();
}
