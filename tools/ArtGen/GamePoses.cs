namespace Lumaroo.ArtGen;

/// <summary>The kittens' mini-game pictures: running and leaping seen from the side, and the tumble at a game's end.</summary>
public static class GamePoses
{
    /// <summary>A quick run to the right: long strides, the body leaning in and bobbing, the tail streaming.</summary>
    public static List<Pose> Running(int n = 6) => Motion.Frames(n, i =>
    {
        var s = Motion.Sin(i, n);
        var c = Motion.Cos(i, n);
        return Poses.Rest with
        {
            View = View.Side,
            Y = 10 * MathF.Abs(c),
            LegR = 46 * s,
            LegL = -46 * s,
            BendR = 0.7f * MathF.Max(0, c),
            BendL = 0.7f * MathF.Max(0, -c),
            ArmR = -48 * s + 10,
            ArmL = 48 * s + 10,
            ElbowL = 30,
            ElbowR = 30,
            Lean = 8,
            HeadTilt = 2 * c,
            Tail = 24 + 8 * s,
            MouthOpen = 0.3f,
            Blush = 0.9f,
        };
    });

    /// <summary>A leap over something: push off, legs tucked high in the air, paws reaching forward, then ready to land.</summary>
    public static List<Pose> Jumping()
    {
        (float legF, float legB, float bend, float arms, float lean)[] keys =
        [(20, -40, 0.3f, 40, 10), (56, -20, 0.8f, 110, 6), (60, -10, 0.9f, 120, 2), (30, -30, 0.4f, 70, 4)];
        return keys.Select(k => Poses.Rest with
        {
            View = View.Side,
            LegR = k.legF,
            LegL = k.legB,
            BendR = k.bend,
            BendL = k.bend,
            ArmR = k.arms,
            ArmL = k.arms - 20,
            Lean = k.lean,
            Tail = 30,
            Eyes = EyeShape.Happy,
            Mouth = MouthShape.Grin,
            MouthOpen = 0.7f,
            Blush = 1,
            EarDroop = 6,
        }).ToList();
    }

    /// <summary>Oops: eyes wide, paws flailing, ears back, a drop of sweat; it ends sitting down, dizzy but fine.</summary>
    public static List<Pose> Falling(int n = 6) => Motion.Frames(n, i =>
    {
        var s = Motion.Sin(i, 3);
        var last = i == n - 1;
        return Poses.Rest with
        {
            ArmL = last ? 30 : 130 + 25 * s,
            ArmR = last ? 30 : 130 - 25 * s,
            ElbowL = 20,
            ElbowR = 20,
            ReachL = 1.2f,
            ReachR = 1.2f,
            ArmsOverHead = !last,
            LegL = last ? 0 : 14 * MathF.Max(0, s),
            LegR = last ? 0 : 14 * MathF.Max(0, -s),
            Squash = last ? 0.9f : 1,
            HeadTilt = 8 * s,
            Eyes = last ? EyeShape.Squeeze : EyeShape.Wide,
            Mouth = last ? MouthShape.Wobbly : MouthShape.Oh,
            MouthOpen = last ? 0.2f : 0.7f,
            EarDroop = 14,
            Tail = 20 * s,
            Sweat = true,
        };
    });
}
