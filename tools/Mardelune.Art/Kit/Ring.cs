namespace Mardelune.Art.Kit;

/// <summary>One cross-section of a loft: where it sits along the axis and how it scales the outline.</summary>
public readonly record struct Ring(float At, float ScaleX, float ScaleZ)
{
    public Ring(float at, float scale)
        : this(at, scale, scale)
    {
    }
}
