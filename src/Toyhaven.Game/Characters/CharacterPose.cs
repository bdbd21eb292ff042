namespace Toyhaven.Game.Characters;

/// <summary>Joint angles (radians) and offsets of a <see cref="CharacterRig"/> at one moment.</summary>
public struct CharacterPose
{
    public float LegL, LegR;
    public float ArmL, ArmR;
    /// <summary>Sideways spread of the arms (positive lifts them away from the body).</summary>
    public float ArmSpread;
    public float HeadPitch, HeadRoll, HeadYaw;
    public float TorsoPitch;
    public float Bob;
    /// <summary>Breathing: vertical stretch of the torso around 1.</summary>
    public float Breath;

    public static CharacterPose Lerp(in CharacterPose a, in CharacterPose b, float t) => new()
    {
        LegL = a.LegL + (b.LegL - a.LegL) * t,
        LegR = a.LegR + (b.LegR - a.LegR) * t,
        ArmL = a.ArmL + (b.ArmL - a.ArmL) * t,
        ArmR = a.ArmR + (b.ArmR - a.ArmR) * t,
        ArmSpread = a.ArmSpread + (b.ArmSpread - a.ArmSpread) * t,
        HeadPitch = a.HeadPitch + (b.HeadPitch - a.HeadPitch) * t,
        HeadRoll = a.HeadRoll + (b.HeadRoll - a.HeadRoll) * t,
        HeadYaw = a.HeadYaw + (b.HeadYaw - a.HeadYaw) * t,
        TorsoPitch = a.TorsoPitch + (b.TorsoPitch - a.TorsoPitch) * t,
        Bob = a.Bob + (b.Bob - a.Bob) * t,
        Breath = a.Breath + (b.Breath - a.Breath) * t,
    };
}
