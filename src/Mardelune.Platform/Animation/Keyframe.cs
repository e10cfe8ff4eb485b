namespace Mardelune.Platform.Animation;

/// <summary>A curve key: value at a time, with slopes arriving and leaving.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);
