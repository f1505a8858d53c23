namespace Lumaroo.ArtGen;

/// <summary>
/// The skeleton's measures in pixels (150 px = 1 world unit). Heights are above the ground; x values are from
/// the centre line. Face measures are relative to the head's centre.
/// </summary>
public sealed record Proportions(
    float HeadW, float HeadH, float HeadY,
    float EarW, float EarH,
    float BodyW, float BodyH, float BodyY,
    float ShoulderX, float ShoulderY, float ArmLen, float ArmW, float PawR,
    float HipX, float HipY, float LegW, float FootW, float FootH,
    float TailLen, float TailW,
    float EyeW, float EyeH, float EyeX, float EyeY,
    float OutlineW)
{
    /// <summary>About 2 world units tall: a head almost as tall as the rest.</summary>
    public static readonly Proportions Kitten = new(
        HeadW: 176, HeadH: 144, HeadY: 212,
        EarW: 60, EarH: 50,
        BodyW: 112, BodyH: 100, BodyY: 60,
        ShoulderX: 42, ShoulderY: 132, ArmLen: 60, ArmW: 24, PawR: 15,
        HipX: 25, HipY: 72, LegW: 28, FootW: 44, FootH: 22,
        TailLen: 120, TailW: 20,
        EyeW: 40, EyeH: 50, EyeX: 37, EyeY: 6,
        OutlineW: 6);

    /// <summary>About 2.9 world units tall: a longer body and legs, a relatively smaller head.</summary>
    public static readonly Proportions Grown = new(
        HeadW: 196, HeadH: 164, HeadY: 322,
        EarW: 62, EarH: 54,
        BodyW: 150, BodyH: 180, BodyY: 86,
        ShoulderX: 56, ShoulderY: 232, ArmLen: 100, ArmW: 28, PawR: 17,
        HipX: 32, HipY: 100, LegW: 32, FootW: 52, FootH: 26,
        TailLen: 160, TailW: 24,
        EyeW: 36, EyeH: 44, EyeX: 40, EyeY: 6,
        OutlineW: 7);

    /// <summary>Leg length from hip to the foot's centre.</summary>
    public float LegLen => HipY - FootH / 2;
}
