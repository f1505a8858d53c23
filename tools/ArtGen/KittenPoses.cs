/*
 * Builds poses for the kittens: two single ones for the selection page and, through Menu, a list
 * of frames for each menu animation. Nothing is drawn here; a pose is Poses.Rest copied with some
 * values changed, so whatever a frame leaves out stays at rest. Some animations compute their
 * values from the frame number with Motion.Frames, others turn a table of keys into poses, and
 * Peek and Clap first place the paws with WithPaws and then vary the result.
 */
using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>The kittens' own pictures: the selection page and the eight little menu animations.</summary>
public static class KittenPoses
{
    /// <summary>
    /// Peek and Clap hand these proportions to WithPaws, so their paw points suit this body and
    /// need checking if it changes.
    /// </summary>
    private static readonly Proportions Body = Proportions.Kitten;

    /// <summary>
    /// Must agree with the switch in Menu: seven numbered arms and the fallback make 8.
    /// </summary>
    public const int MenuPoseCount = 8;

    /// <summary>Standing on the selection page, head tilted, one paw raised in hello.</summary>
    public static Pose Portrait() => Poses.Rest with { HeadTilt = 5, ArmL = 118, ElbowL = 28, ReachL = 1.3f, ArmR = 12, ArmsOverHead = true, MouthOpen = 0.35f, Tail = 10, Lean = -2 };

    /// <summary>Picked: glowing, eyes shut with joy, both arms up.</summary>
    public static Pose Picked() => Poses.Rest with
    {
        ArmL = 122, ArmR = 122, ReachL = 1.25f, ReachR = 1.25f, ElbowL = 20, ElbowR = 20, ArmsOverHead = true, Eyes = EyeShape.Happy, Mouth = MouthShape.Grin, MouthOpen = 0.8f,
        Blush = 1, Glow = 1, Sparkle = 0.3f, Squash = 1.03f, Tail = 16, EarDroop = -6,
    };

    /// <summary>
    /// Index 7 and any number outside 0 to 6, negative ones too, gives Clap, so a wrong index never
    /// throws.
    /// </summary>
    public static List<Pose> Menu(int index) => index switch
    {
        0 => Wave(),
        1 => StarJump(),
        2 => Spin(),
        3 => Stretch(),
        4 => Peek(),
        5 => Dance(),
        6 => Yawn(),
        _ => Clap(),
    };

    private static List<Pose> Wave() => Motion.Frames(8, i => Poses.Rest with
    {
        ArmL = 116 + 8 * Motion.Sin(i, 4),
        ElbowL = 20 + 26 * Motion.Sin(i, 4),
        ReachL = 1.3f,
        ArmR = 12,
        ArmsOverHead = true,
        HeadTilt = -6,
        Lean = 3,
        MouthOpen = i % 2 == 0 ? 0.55f : 0.25f,
        Tail = 14 * Motion.Sin(i, 8),
        Blush = 0.9f,
    });

    private static List<Pose> StarJump()
    {
        (float y, float squash, float spread)[] keys = [(0, 0.84f, 0), (40, 1.1f, 0.6f), (88, 1f, 1), (96, 1f, 1), (50, 1.05f, 0.6f), (0, 0.86f, 0), (0, 1f, 0)];
        // Spread moves the limbs together: at 1 the arms stand at 120 and the stance at 26, at 0
        // they are back at 20 and 0. Only the two top keys, 88 and 96 high, get happy eyes and
        // Motion.
        return keys.Select((k, i) => Poses.Rest with
        {
            Y = k.y,
            Squash = k.squash,
            ArmL = 20 + 100 * k.spread,
            ArmR = 20 + 100 * k.spread,
            Stance = 26 * k.spread,
            LegL = 14 * k.spread,
            LegR = 14 * k.spread,
            Eyes = k.spread > 0.9f ? EyeShape.Happy : EyeShape.Open,
            Mouth = k.y > 0 ? MouthShape.Grin : MouthShape.Smile,
            MouthOpen = k.y > 0 ? 0.7f : 0.2f,
            Motion = k.y > 80,
            Tail = 20 * k.spread,
        }).ToList();
    }

    private static List<Pose> Spin()
    {
        (View view, float facing, float y)[] keys =
        [
            (View.Front, 1, 0), (View.Side, 1, 36), (View.Back, 1, 56), (View.Side, -1, 36), (View.Front, 1, 0), (View.Front, 1, 0),
        ];
        // Facing -1 turns the second side view the other way, which makes the four views read as
        // one full turn. Squash dips below 1 at take-off (frame 0) and landing (frame 4).
        return keys.Select((k, i) => Poses.Rest with
        {
            View = k.view,
            Facing = k.facing,
            Y = k.y,
            Squash = i == 0 ? 0.86f : i == 4 ? 0.88f : 1,
            ArmL = k.y > 0 ? 70 : 20,
            ArmR = k.y > 0 ? 70 : 20,
            LegL = k.y > 0 ? 10 : 0,
            LegR = k.y > 0 ? 10 : 0,
            Eyes = i == 5 ? EyeShape.Happy : EyeShape.Open,
            MouthOpen = i == 5 ? 0.7f : 0.3f,
            Motion = k.y > 0,
            Tail = 22,
            Sparkle = i == 5 ? 0.4f : 0,
        }).ToList();
    }

    private static List<Pose> Stretch()
    {
        float[] up = [0, 0.35f, 0.75f, 1, 1, 0.7f, 0.3f, 0];
        // Frames 3 and 4 both hold the full stretch, so the lean of -4 and then 4 keeps them from
        // looking frozen. The eyes shut at 0.75 going up but are open at 0.7 coming down, as the
        // test is strict.
        return up.Select((u, i) => Poses.Rest with
        {
            ArmL = 10 + 122 * u,
            ArmR = 10 + 122 * u,
            ReachL = 1 + 0.35f * u,
            ReachR = 1 + 0.35f * u,
            Squash = 1 + 0.09f * u,
            Lean = i == 4 ? 4 : i == 3 ? -4 : 0,
            Eyes = u > 0.7f ? EyeShape.Happy : EyeShape.Open,
            Mouth = MouthShape.Oh,
            MouthOpen = 0.6f * u,
            EarDroop = -8 * u,
            Tail = 24 * u,
        }).ToList();
    }

    private static List<Pose> Peek()
    {
        // Turns the body's upward heights into a downward y, then goes 10 lower.
        var eyes = -(Body.HeadY + Body.EyeY) + 10;
        var hidden = Poses.Rest with { ArmsOverHead = true, HeadLift = -10, Eyes = EyeShape.Happy, MouthOpen = 0 };
        var covered = hidden.WithPaws(Body, new SKPoint(-Body.EyeX, eyes), new SKPoint(Body.EyeX, eyes));
        var halfway = hidden.WithPaws(Body, new SKPoint(-70, eyes + 40), new SKPoint(70, eyes + 40));
        var boo = Poses.Rest with
        {
            ArmL = 118, ArmR = 118, Eyes = EyeShape.Wide, Mouth = MouthShape.Grin, MouthOpen = 0.8f, Blush = 1,
            Y = 12, Squash = 1.04f, EarDroop = -10, Sparkle = 0.25f, Tail = 20,
        };
        // The tilted copies keep the arms worked out for the untilted head; only HeadTilt differs.
        return [Poses.Rest, halfway, covered, covered with { HeadTilt = 5 }, covered with { HeadTilt = -5 }, boo, boo with { Y = 0, Squash = 1, Sparkle = 0.6f }, Poses.Rest with { MouthOpen = 0.4f }];
    }

    private static List<Pose> Dance() => Motion.Frames(8, i =>
    {
        // The sign of s picks the raised arm and lifted leg; zero counts as the right arm's side.
        var s = Motion.Sin(i, 4);
        return Poses.Rest with
        {
            Lean = 10 * s,
            HeadTilt = -8 * s,
            ArmL = s > 0 ? 124 : 40,
            ArmR = s > 0 ? 40 : 124,
            ReachL = s > 0 ? 1.1f : 1,
            ReachR = s > 0 ? 1 : 1.1f,
            LegL = s > 0 ? 16 : 0,
            LegR = s > 0 ? 0 : 16,
            Tail = 26 * s,
            Eyes = i % 4 == 1 || i % 4 == 3 ? EyeShape.Happy : EyeShape.Open,
            MouthOpen = 0.5f,
            Blush = 0.9f,
        };
    });

    private static List<Pose> Yawn()
    {
        float[] open = [0, 0.3f, 0.7f, 1, 1, 0.6f, 0.1f, 0];
        // The eyes squeeze shut in frames 2 to 5, where the mouth is more than half open; the last
        // two frames have half-lowered lids instead.
        return open.Select((o, i) => Poses.Rest with
        {
            Mouth = MouthShape.Oh,
            MouthOpen = o,
            Eyes = o > 0.5f ? EyeShape.Squeeze : EyeShape.Open,
            Lids = i >= 6 ? 0.5f : 0,
            HeadTilt = -6 * o,
            HeadLift = 4 * o,
            ArmL = 10 + 60 * o,
            ArmR = 10 + 112 * o,
            ReachR = 1 + 0.15f * o,
            Squash = 1 + 0.05f * o,
            EarDroop = 14 * o,
            Tail = 10 * o,
        }).ToList();
    }

    private static List<Pose> Clap()
    {
        var y = -120f;
        var clap = Poses.Rest with { ArmsOverHead = true, Eyes = EyeShape.Happy, Mouth = MouthShape.Grin, MouthOpen = 0.6f, Blush = 1 };
        var apart = clap.WithPaws(Body, new SKPoint(-62, y - 18), new SKPoint(62, y - 18)) with { Eyes = EyeShape.Open, MouthOpen = 0.35f };
        var together = clap.WithPaws(Body, new SKPoint(-10, y), new SKPoint(10, y));
        // Odd frames clap, with sparkle growing 0.3, 0.5, 0.7, 0.9; the second and fourth claps
        // also hop by 14.
        return Motion.Frames(8, i => i % 2 == 0
            ? apart with { Tail = 12, Squash = 1.02f }
            : together with { Sparkle = 0.2f + i * 0.1f, Y = i == 3 || i == 7 ? 14 : 0, Tail = -8 });
    }
}
