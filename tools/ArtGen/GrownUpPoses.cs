namespace Lumaroo.ArtGen;

/// <summary>The grown-ups' own animations: talking with a gesture, and the cashier's paw held out.</summary>
public static class GrownUpPoses
{
    /// <summary>The mother explains with an open paw.</summary>
    public static List<Pose> MamaTalking() => Poses.Talking().Select((p, i) => p with
    {
        ArmR = 36 + 10 * Motion.Sin(i, 6), ElbowR = 56 + 14 * Motion.Sin(i, 6), ArmL = 16, OpenPawR = true,
    }).ToList();

    /// <summary>The seller calls out and waves his arm.</summary>
    public static List<Pose> SellerTalking() => Poses.Talking().Select((p, i) => p with
    {
        ArmR = 70, ElbowR = 60 + 30 * Motion.Sin(i, 6), ArmL = 20, HeadTilt = 4 * Motion.Sin(i, 6), Lean = -2,
    }).ToList();

    /// <summary>An open paw held out, beckoning for the money.</summary>
    public static List<Pose> WaitingMoney() => Motion.Frames(6, i => Poses.Rest with
    {
        ArmR = 34, ElbowR = 58 + 8 * Motion.Sin(i, 6), ReachR = 1.15f, OpenPawR = true, LookX = 0.6f, LookY = 0.4f, HeadTilt = 4,
        MouthOpen = i % 3 == 0 ? 0.4f : 0.1f, Breath = (1 - Motion.Cos(i, 6)) / 2, Lids = i == 4 ? 1 : 0,
    });

    /// <summary>Holding out the change with a smile and a nod.</summary>
    public static List<Pose> GivingChange() => Motion.Frames(6, i => Poses.Rest with
    {
        ArmR = 34, ElbowR = 58 + 4 * Motion.Sin(i, 6), ReachR = 1.15f, OpenPawR = true, Held = HeldItem.Coin, HeadTilt = 6 * Motion.Sin(i, 6),
        Eyes = i == 3 ? EyeShape.Happy : EyeShape.Open, MouthOpen = 0.45f, Blush = 0.9f,
    });
}
