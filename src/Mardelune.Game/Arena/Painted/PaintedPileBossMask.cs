using Mardelune.Platform.Rendering.Textures;

namespace Mardelune.Game.Arena.Painted;

/// <summary>Where one prop's pictures change while a boss is out, one mask per look.</summary>
public sealed class PaintedPileBossMask
{
    public string propId = "";
    public Texture? inclinedMask;
    public Texture? topMask;
}
