/*
 * Builds the sloped piece of road that leads off one side of a board cell. Ramp works out four
 * corners from the cell's centre and the side's direction, maps them into the style's straight
 * road tile, and adds one quad to the caller's mesh. TileOrigin finds that tile in the atlas.
 */
using System.Numerics;
using Mardelune.Core.Data.Maps;
using Mardelune.Core.Simulation;
using Mardelune.Game.Arena.Board;

namespace Mardelune.Game.Arena.Painted;

/// <summary>A sloped quad carrying the road from the painted board down to the ground outside it.</summary>
public static class PaintedRamp
{
    const float Span = 0.24609375f;

    /// <summary>
    /// Tiles count from the top left, four to a row, while v grows upwards: tile 5 starts at u 0.25
    /// and v 0.5, plus the inset.
    /// </summary>
    public static (float U, float V) TileOrigin(int tile) =>
        (tile % 4 * 0.25f + BoardAtlas.Inset, 1 - (tile / 4 + 1) * 0.25f + BoardAtlas.Inset);

    public static void Ramp(BoardMesh mesh, ArenaBoardStyle style, MapDefAsset map, int x, int z, RoadConnections side)
    {
        var p = map.GridToWorld3(new Vec(x, z), 0);
        var d = side switch
        {
            RoadConnections.North => Vector3.UnitZ,
            RoadConnections.East => Vector3.UnitX,
            RoadConnections.South => -Vector3.UnitZ,
            _ => -Vector3.UnitX,
        };
        var s = Vector3.Cross(Vector3.UnitY, d) * 0.625f;
        var e = p + d * 0.625f;
        var lift = new Vector3(0, style.boardHeight, 0);
        Vector3 Inner(float k) => e + s * k + lift;
        Vector3 Outer(float k) => e + d * GridWorldArt.RampLength + s * k;
        // Picks the corner order whose face normal points up, whichever side the ramp leaves by.
        var sign = Vector3.Dot(Vector3.Cross(Outer(1) - Inner(1), Outer(-1) - Inner(1)), Vector3.UnitY) > 0 ? 1 : -1;
        Vector3[] corners = [Inner(sign), Outer(sign), Outer(-sign), Inner(-sign)];
        var uvs = new Vector2[4];
        var (tu, tv) = TileOrigin(style.roadStraightTile);
        for (var i = 0; i < 4; i++)
        {
            var c = corners[i];
            var inner = i is 0 or 3;
            var u = Math.Clamp((c.X - p.X) / 1.25f + 0.5f, 0, 1);
            var v = Math.Clamp((c.Z - p.Z) / 1.25f + 0.5f, 0, 1);
            // Across the road, position gives 0 and 1 at the two edges. Along it, the inner end
            // takes the tile's edge on that side and the outer end lies 0.7 of a tile back.
            if (side == RoadConnections.East) u = inner ? 1 : 0.3f;
            else if (side == RoadConnections.West) u = inner ? 0 : 0.7f;
            else if (side == RoadConnections.North) v = inner ? 1 : 0.3f;
            else v = inner ? 0 : 0.7f;
            uvs[i] = new Vector2(tu + u * Span, tv + v * Span);
        }
        mesh.Quad(corners[0], corners[1], corners[2], corners[3], uvs[0], uvs[1], uvs[2], uvs[3], Vector4.One);
    }
}
