using System.Runtime.InteropServices;

namespace Mardelune.Game.Arena.Grass;

/// <summary>20 bytes: half-float position, signed-byte normal, RGBA bytes, half-float texture coordinate.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct PackedVertex
{
    public Half px, py, pz, pw;
    public sbyte nx, ny, nz, nw;
    public byte r, g, b, a;
    public Half u, v;
}
