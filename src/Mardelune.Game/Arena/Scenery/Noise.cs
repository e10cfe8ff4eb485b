using Mardelune.Game.Arena.Board;

namespace Mardelune.Game.Arena.Scenery;

/// <summary>Deterministic value noise from the board's cell hash, so scenery is the same on every device.</summary>
public static class Noise
{
    public static float Hash01(int x, int z) => BoardAtlas.CellHash(x, z) / (float)int.MaxValue;

    /// <summary>Smooth noise 0 … 1 over the plane with unit feature size.</summary>
    public static float Smooth(float x, float z)
    {
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = x - ix, fz = z - iz;
        fx = fx * fx * (3 - 2 * fx);
        fz = fz * fz * (3 - 2 * fz);
        var a = Hash01(ix, iz) + (Hash01(ix + 1, iz) - Hash01(ix, iz)) * fx;
        var b = Hash01(ix, iz + 1) + (Hash01(ix + 1, iz + 1) - Hash01(ix, iz + 1)) * fx;
        return a + (b - a) * fz;
    }
}
