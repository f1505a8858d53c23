namespace Lumaroo.ArtGen;

/// <summary>The animations every cat has: standing, talking, walking both ways, the happy jump, cheering.</summary>
public static class Poses
{
    public static readonly Pose Rest = new();

    /// <summary>Breathing and a blink in the fifth frame; frame 0 is the resting picture.</summary>
    public static List<Pose> Idle(int n = 6) => Motion.Frames(n, i => Rest with
    {
        Breath = (1 - Motion.Cos(i, n)) / 2,
        Tail = 8 * Motion.Sin(i, n),
        HeadTilt = 1.5f * Motion.Sin(i, n),
        Lids = i == 4 ? 1 : 0,
    });

    public static List<Pose> Talking(int n = 6)
    {
        float[] open = [0.15f, 0.75f, 0.3f, 0.9f, 0.2f, 0.6f];
        return Motion.Frames(n, i => Rest with
        {
            MouthOpen = open[i % open.Length],
            HeadTilt = 3 * Motion.Sin(i, n),
            ArmR = 30 + 22 * MathF.Max(0, Motion.Sin(i, n)),
            Tail = 8 * Motion.Sin(i, n),
            Breath = 0.5f,
        });
    }

    /// <summary>Walking towards the camera: feet lift in turn, arms swing, the body rocks.</summary>
    public static List<Pose> Walking(int n = 8) => Motion.Frames(n, i =>
    {
        var s = Motion.Sin(i, n);
        return Rest with
        {
            LegL = 28 * MathF.Max(0, s),
            LegR = 28 * MathF.Max(0, -s),
            ArmL = 16 - 20 * s,
            ArmR = 16 + 20 * s,
            Lean = 3 * s,
            HeadTilt = -2 * s,
            Tail = 12 * s,
            Squash = 1 - 0.025f * MathF.Abs(Motion.Cos(i, n)),
        };
    });

    /// <summary>Walking to the right: legs swing through and bend as they pass, arms swing against them.</summary>
    public static List<Pose> WalkingSide(int n = 8, int cart = -1) => Motion.Frames(n, i =>
    {
        var s = Motion.Sin(i, n);
        var c = Motion.Cos(i, n);
        return Rest with
        {
            View = View.Side,
            LegR = 34 * s,
            LegL = -34 * s,
            BendR = 0.6f * MathF.Max(0, c),
            BendL = 0.6f * MathF.Max(0, -c),
            ArmR = -30 * s,
            ArmL = 30 * s,
            Lean = cart >= 0 ? 7 : 3,
            HeadTilt = cart >= 0 ? -4 : 1.5f * c,
            Tail = 10 * s,
            Cart = cart,
            WheelTurn = i * 360f / n,
        };
    });

    /// <summary>A jump for joy: crouch, stretch up, hang at the top, land in a squash, bounce back.</summary>
    public static List<Pose> Happy()
    {
        (float y, float squash, float arms, float legs)[] keys =
        [
            (0, 0.82f, 30, 10), (30, 1.14f, 118, 0), (80, 1.06f, 126, 6), (104, 1f, 122, 14),
            (80, 1.04f, 115, 8), (28, 1.1f, 100, 0), (0, 0.84f, 60, 8), (0, 1.03f, 20, 0),
        ];
        return keys.Select((k, i) => Rest with
        {
            Y = k.y,
            Squash = k.squash,
            ArmL = k.arms,
            ArmR = k.arms,
            ReachL = k.arms > 90 ? 1.25f : 1,
            ReachR = k.arms > 90 ? 1.25f : 1,
            ArmsOverHead = k.arms > 90,
            LegL = k.legs,
            LegR = k.legs,
            Eyes = k.y > 0 ? EyeShape.Happy : EyeShape.Open,
            Mouth = MouthShape.Smile,
            MouthOpen = k.y > 0 ? 0.8f : 0.3f,
            Tail = 20 * Motion.Sin(i, keys.Length),
            EarDroop = k.y > 40 ? 8 : -4,
            Blush = 1,
            Sparkle = k.y > 40 ? 0.2f + i * 0.13f : 0,
        }).ToList();
    }

    /// <summary>Cheering: jumping with both arms up, confetti falling.</summary>
    public static List<Pose> Victory(int n = 8) => Motion.Frames(n, i =>
    {
        var hop = MathF.Max(0, Motion.Sin(i, n / 2));
        return Rest with
        {
            Y = 60 * hop,
            Squash = hop > 0.1f ? 1.04f : 0.9f,
            ArmL = 122 + 14 * Motion.Sin(i, n / 2),
            ArmR = 122 + 14 * Motion.Sin(i, n / 2, 0.5f),
            ReachL = 1.25f,
            ReachR = 1.25f,
            ElbowL = 20,
            ElbowR = 20,
            ArmsOverHead = true,
            LegL = 10 * hop,
            LegR = 10 * hop,
            Eyes = EyeShape.Happy,
            Mouth = MouthShape.Grin,
            MouthOpen = 0.6f + 0.4f * hop,
            Tail = 18 * Motion.Sin(i, n),
            Blush = 1,
            Confetti = 0.01f + i / (float)n,
            Sparkle = 0.1f + i * 0.12f,
        };
    });
}
