namespace Mardelune.Platform.Rendering.Post;

/// <summary>The HDR post chain: bloom, colour grading with tone mapping, and a vignette.</summary>
public sealed class PostSettings
{
    public bool Active { get; set; } = true;

    public BloomSettings Bloom { get; set; } = new();

    public ColorGrade Grade { get; set; } = new();

    public VignetteSettings Vignette { get; set; } = new();

    public PostSettings Copy() => new()
    {
        Active = Active,
        Bloom = Bloom with { },
        Grade = Grade with { },
        Vignette = Vignette with { },
    };
}
