namespace Mardelune.Art.Rig;

/// <summary>Body measures of a figure, in model units (a typical hero is about 1.7 tall with its weapon down).</summary>
public sealed record Proportions
{
    public float HipHeight { get; init; } = 0.5f;
    public float HipWidth { get; init; } = 0.12f;
    public float Torso { get; init; } = 0.37f;
    public float ShoulderWidth { get; init; } = 0.27f;
    public float Neck { get; init; } = 0.07f;
    public float HeadRadius { get; init; } = 0.29f;
    public float UpperArm { get; init; } = 0.2f;
    public float LowerArm { get; init; } = 0.19f;
    public float Hand { get; init; } = 0.08f;
    /// <summary>How far the arms hang out from the body, as a slope (0 is straight down).</summary>
    public float ArmSpread { get; init; } = 0.15f;
    public float Foot { get; init; } = 0.06f;

    public float HeadCentre => HipHeight + Torso + Neck + HeadRadius;
    public float Top => HeadCentre + HeadRadius;
}
