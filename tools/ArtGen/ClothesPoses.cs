using SkiaSharp;

namespace Lumaroo.ArtGen;

/// <summary>
/// Trying clothes on in the clothes shop. Too big: the piece hangs, slips, the kitten is puzzled. Fitting: a
/// proud pose with sparkles. Too small: the kitten squeezes and strains, a sweat drop, the piece will not cover.
/// </summary>
public static class ClothesPoses
{
    private static readonly Proportions Body = Proportions.Kitten;

    private static Pose Puzzled(Outfit outfit) => Poses.Rest with
    {
        Outfit = outfit, Eyes = EyeShape.Wide, Mouth = MouthShape.Oh, MouthOpen = 0.3f, EarDroop = 16, LookY = 1, Blush = 0.7f,
    };

    private static Pose Proud(Outfit outfit, int i) => Poses.Rest with
    {
        Outfit = outfit, Breath = 1, HeadTilt = i % 2 == 0 ? -6 : 6, Eyes = i % 3 == 2 ? EyeShape.Happy : EyeShape.Open,
        Mouth = MouthShape.Smile, MouthOpen = 0.5f, Blush = 1, Sparkle = 0.15f + i * 0.15f, Tail = 20 * Motion.Sin(i, 6), EarDroop = -6,
    };

    private static Pose Squeezed(Outfit outfit, int i) => Poses.Rest with
    {
        Outfit = outfit, Eyes = EyeShape.Squeeze, Mouth = MouthShape.Wobbly, Sweat = true, Blush = 1.2f,
        Squash = i % 2 == 0 ? 0.95f : 1.02f, EarDroop = 22, Tail = -10,
    };

    /// <summary>Paws holding a spot on the body: both sides mirrored.</summary>
    private static Pose Hold(Pose p, float x, float y) => p.WithPaws(Body, new SKPoint(-x, y), new SKPoint(x, y));

    public static List<Pose> Pants(Fit fit) => fit switch
    {
        // Holding the huge waistband up; it slides down anyway, the legs pile up over the feet.
        Fit.Big => Motion.Frames(6, i =>
        {
            float[] slip = [0, 0.3f, 0.65f, 1, 1, 0.5f];
            var waist = -(Body.HipY + 16) + (Body.HipY - 6) * 0.62f * slip[i];
            return Hold(Puzzled(new Outfit(Pants: Fit.Big, Slip: slip[i])), 78, waist) with
            {
                Lean = i % 2 == 0 ? -3 : 3, Mouth = slip[i] > 0.6f ? MouthShape.Oh : MouthShape.Smile, MouthOpen = slip[i] * 0.7f,
            };
        }),
        // Hands on hips, a small proud hop.
        Fit.Good => Motion.Frames(6, i => Proud(new Outfit(Pants: Fit.Good), i) with
        {
            ArmL = 55, ArmR = 55, ElbowL = -105, ElbowR = -105,
            Y = i == 2 ? 22 : 0, LegL = i == 2 ? 8 : 0, LegR = i == 2 ? 8 : 0, Lean = i == 4 ? 4 : 0,
        }),
        // Tugging the tight trousers up, bouncing, legs pinched.
        _ => Motion.Frames(6, i => Hold(Squeezed(new Outfit(Pants: Fit.Little), i), 58, -(Body.HipY + 2) - (i % 2) * 6) with
        {
            Y = i % 2 == 1 ? 10 : 0, Stance = -4, Lean = i % 3 == 1 ? -3 : 3,
        }),
    };

    public static List<Pose> Shirt(Fit fit) => fit switch
    {
        // Flapping the long empty sleeves; the shirt slides off one shoulder.
        Fit.Big => Motion.Frames(6, i =>
        {
            float[] arms = [20, 70, 110, 70, 30, 90];
            return Puzzled(new Outfit(Shirt: Fit.Big, Slip: MathF.Min(1, i / 3f))) with
            {
                ArmL = arms[i], ArmR = arms[(i + 2) % 6], HeadTilt = i % 2 == 0 ? -5 : 5,
            };
        }),
        Fit.Good => Motion.Frames(6, i => Proud(new Outfit(Shirt: Fit.Good), i) with
        {
            ArmL = 55, ArmR = 55, ElbowL = -105, ElbowR = -105,
            Lean = i % 2 == 0 ? -3 : 3,
        }),
        // Pulling the short shirt down over the tummy; it springs back up.
        _ => Motion.Frames(6, i => Hold(Squeezed(new Outfit(Shirt: Fit.Little), i), 60, i % 2 == 0 ? -86 : -96) with
        {
            ArmsOverHead = false,
        }),
    };

    public static List<Pose> Shoes(Fit fit) => fit switch
    {
        // Lifting a foot, and the shoe stays behind on the floor.
        Fit.Big => Motion.Frames(6, i =>
        {
            float[] l = [0, 0, 18, 30, 0, 0];
            float[] r = [0, 22, 0, 0, 30, 12];
            return Puzzled(new Outfit(Shoes: Fit.Big, Slip: 1)) with
            {
                LegL = l[i], LegR = r[i], Lean = r[i] > l[i] ? -5 : 5, ArmL = 50, ArmR = 50, LookY = 1.4f,
            };
        }),
        // Showing off the new shoes: tap, tap, a little twirl of the foot.
        Fit.Good => Motion.Frames(6, i => Proud(new Outfit(Shoes: Fit.Good), i) with
        {
            LegR = i % 2 == 1 ? 18 : 0, Stance = 4, ArmL = 30, ArmR = 60, LookY = 1, HeadTilt = 8,
        }),
        // Hopping from foot to foot: the shoes pinch.
        _ => Motion.Frames(6, i => Squeezed(new Outfit(Shoes: Fit.Little), i) with
        {
            LegL = i % 2 == 0 ? 22 : 0, LegR = i % 2 == 0 ? 0 : 22, ArmL = 80, ArmR = 80, Lean = i % 2 == 0 ? 4 : -4,
            Y = i % 3 == 0 ? 8 : 0,
        }),
    };
}
