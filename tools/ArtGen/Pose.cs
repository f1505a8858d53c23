namespace Lumaroo.ArtGen;

/// <summary>
/// Everything that changes from frame to frame of a character. Lengths are pixels at the character's own scale,
/// angles degrees. A new animation is a function that returns a list of poses; the rig draws any pose.
/// </summary>
public sealed record Pose
{
    public View View { get; init; } = View.Front;
    /// <summary>1 faces right, -1 mirrors a side view to face left.</summary>
    public float Facing { get; init; } = 1;

    /// <summary>Whole-figure offset; Y is up from the ground.</summary>
    public float X { get; init; }
    public float Y { get; init; }
    /// <summary>Vertical scale around the feet; below 1 squashes (and widens), above 1 stretches.</summary>
    public float Squash { get; init; } = 1;
    /// <summary>Breathing: a small extra scale of the chest, 0 to 1.</summary>
    public float Breath { get; init; }

    /// <summary>Lean of the upper body around the hips; positive tips the head to the right.</summary>
    public float Lean { get; init; }
    public float HeadTilt { get; init; }
    /// <summary>Head raised (positive) or sunk (negative) on the neck.</summary>
    public float HeadLift { get; init; }

    /// <summary>Arm angles from hanging down: 90 points out sideways (front view) or forward (side view), 180 straight up; negative reaches across the body.</summary>
    public float ArmL { get; init; } = 8;
    public float ArmR { get; init; } = 8;
    /// <summary>Elbow bend: the forearm's angle relative to the upper arm, same sense as the arm angle.</summary>
    public float ElbowL { get; init; }
    public float ElbowR { get; init; }
    /// <summary>Arm length as a share of the normal length, for reaching.</summary>
    public float ReachL { get; init; } = 1;
    public float ReachR { get; init; } = 1;
    /// <summary>Draw the arms over the face (hiding the eyes, clapping in front of the chin).</summary>
    public bool ArmsOverHead { get; init; }
    /// <summary>Show the pink pads of the right paw (an open paw held out).</summary>
    public bool OpenPawR { get; init; }
    public HeldItem Held { get; init; }

    /// <summary>Front view: how far each foot is lifted. Side view: leg swing angle, positive forward.</summary>
    public float LegL { get; init; }
    public float LegR { get; init; }
    /// <summary>Front view: feet pushed apart (positive) or together.</summary>
    public float Stance { get; init; }
    /// <summary>Side view: how much each leg is bent (shortened) while it swings, 0 to 1.</summary>
    public float BendL { get; init; }
    public float BendR { get; init; }

    /// <summary>Tail sway in degrees.</summary>
    public float Tail { get; init; }
    /// <summary>Ears laid back (positive) or perked (negative), degrees.</summary>
    public float EarDroop { get; init; }

    public EyeShape Eyes { get; init; } = EyeShape.Open;
    /// <summary>Eyelids: 0 open, 1 shut.</summary>
    public float Lids { get; init; }
    public float LookX { get; init; }
    public float LookY { get; init; }
    public MouthShape Mouth { get; init; } = MouthShape.Smile;
    /// <summary>0 closed to 1 wide open.</summary>
    public float MouthOpen { get; init; }
    public float Blush { get; init; } = 0.6f;

    public Outfit Outfit { get; init; } = Outfit.Bare;

    /// <summary>Which shopping cart is pushed (0 or 1), or -1 for none; WheelTurn turns its wheels, degrees.</summary>
    public int Cart { get; init; } = -1;
    public float WheelTurn { get; init; }

    /// <summary>Effects around the figure. Sparkle and Confetti are phases (0 off); Glow 0 to 1.</summary>
    public float Glow { get; init; }
    public float Sparkle { get; init; }
    public float Confetti { get; init; }
    public bool Sweat { get; init; }
    public bool Motion { get; init; }
}
