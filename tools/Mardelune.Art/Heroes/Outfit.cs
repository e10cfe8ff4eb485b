using System.Numerics;
using Mardelune.Art.Kit;

namespace Mardelune.Art.Heroes;

/// <summary>The colours of a figure's body and clothes.</summary>
public sealed record Outfit
{
    public Vector3 Skin { get; init; } = Palette.Hex("f0c09a");
    public Vector3 Hair { get; init; } = Palette.Hex("6b3f22");
    public Vector3 Top { get; init; } = Palette.Hex("3a6fd1");
    public Vector3 Trim { get; init; } = Palette.Hex("ffc348");
    public Vector3 Legs { get; init; } = Palette.Hex("4a3a30");
    public Vector3 Boots { get; init; } = Palette.Hex("3b2a20");
    public Vector3 Sleeves { get; init; } = Palette.Hex("3a6fd1");
    public Vector3 Hands { get; init; } = Palette.Hex("f0c09a");
    public Vector3 Eyes { get; init; } = Palette.Hex("2a1c14");
    public Vector3 Metal { get; init; } = Palette.Hex("c9ced6");
    /// <summary>Glowing eyes are drawn as a lit slit instead of a white with a pupil.</summary>
    public bool GlowEyes { get; init; }
}
