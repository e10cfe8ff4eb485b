namespace Mardelune.Platform.Particles;

/// <summary>A value picked evenly between two bounds for each particle.</summary>
public readonly record struct Range(float Min, float Max)
{
    public static implicit operator Range(float value) => new(value, value);

    public float Pick(Random random) => Min + (Max - Min) * random.NextSingle();
}
