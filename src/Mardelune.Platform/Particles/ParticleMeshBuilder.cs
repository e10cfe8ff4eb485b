/*
 * Turns a span of particles into four vertices and two triangles apiece for one camera view. Build
 * sorts indices by depth, asks Axes for the two half-edges of a quad, and writes positions,
 * colours, texture coordinates and indices before handing them to the mesh. Because both order and
 * facing depend on the view, the result fits just the camera it was built for.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Platform.Rendering.Materials;
using Mardelune.Platform.Rendering.Meshes;

namespace Mardelune.Platform.Particles;

/// <summary>
/// Writes live particles into a mesh of quads facing a view, far ones first so that blending stacks right.
/// Billboards turn by their rotation; stretched ones lie along their motion.
/// </summary>
public static class ParticleMeshBuilder
{
    /// <summary>
    /// Scratch arrays kept per thread, so builds on different threads do not disturb each other and
    /// repeated builds need not allocate. They may be longer than the count and hold old values
    /// beyond it.
    /// </summary>
    [ThreadStatic] private static int[]? sortOrder;
    [ThreadStatic] private static float[]? sortDepth;

    public static void Build(Mesh mesh, ReadOnlySpan<Particle> particles, ParticleSettings settings, CameraView view)
    {
        var n = particles.Length;
        var order = MeshArrays.Scratch(ref sortOrder, n);
        var depth = MeshArrays.Scratch(ref sortDepth, n);
        var forward = view.Forward;
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
            // Negated so that an ascending sort puts the farthest first: particles 10 and 3 units
            // ahead get -10 and -3.
            depth[i] = -Vector3.Dot(particles[i].Position - view.Position, forward);
        }
        // Sorts the depths and moves the indices along with them, leaving the particles themselves
        // in place.
        depth.Sort(order);
        // A system draws every frame: the mesh's arrays of last frame are filled again when the count is the same.
        var held = !mesh.Released;
        var positions = MeshArrays.Reuse(held ? mesh.Vertices : null, n * 4);
        var colors = MeshArrays.Reuse(held ? mesh.Colors : null, n * 4);
        var uvs = MeshArrays.Reuse(held ? mesh.GetUVs(0) : null, n * 4);
        var indices = MeshArrays.Reuse(held ? mesh.GetIndices() : null, n * 6);
        var right = view.Right;
        var up = view.Up;
        for (var k = 0; k < n; k++)
        {
            var p = particles[order[k]];
            var (axisX, axisY) = Axes(p, settings, view, right, up);
            var center = p.Position;
            var v = k * 4;
            positions[v] = center - axisX - axisY;
            positions[v + 1] = center - axisX + axisY;
            positions[v + 2] = center + axisX + axisY;
            positions[v + 3] = center + axisX - axisY;
            var color = ColorSpace.ToLinear(p.Color);
            for (var c = 0; c < 4; c++) colors[v + c] = color;
            uvs[v] = new Vector4(0, 0, 0, 0);
            uvs[v + 1] = new Vector4(0, 1, 0, 0);
            uvs[v + 2] = new Vector4(1, 1, 0, 0);
            uvs[v + 3] = new Vector4(1, 0, 0, 0);
            var t = k * 6;
            // Both triangles share the diagonal from the first corner to the third. The second
            // particle, k = 1, uses vertices 4 to 7 and fills indices 6 to 11.
            indices[t] = v;
            indices[t + 1] = v + 1;
            indices[t + 2] = v + 2;
            indices[t + 3] = v;
            indices[t + 4] = v + 2;
            indices[t + 5] = v + 3;
        }
        mesh.Clear();
        mesh.Vertices = positions;
        mesh.Colors = colors;
        mesh.SetUVs(0, uvs, 2);
        mesh.SetIndices(indices);
        mesh.RecalculateBounds();
    }

    private static (Vector3 X, Vector3 Y) Axes(in Particle p, ParticleSettings s, CameraView view, Vector3 right,
        Vector3 up)
    {
        var half = p.Size / 2;
        // The cap is a share of the view's height, halved because the axes run from the centre:
        // 0.5 of a view 10 units high allows a half size of 2.5. Zero or less means no cap.
        var largest = s.MaxScreenSize > 0 ? s.MaxScreenSize * ViewHeightAt(view, p.Position) / 2 : float.MaxValue;
        half = MathF.Min(half, largest);
        // A particle almost at rest has no direction to normalize and is drawn as a billboard
        // instead.
        if (s.Look == ParticleLook.Stretched && p.Velocity.LengthSquared() > 1e-8f)
        {
            var toView = Vector3.Normalize(view.Position - p.Position);
            var along = Vector3.Normalize(p.Velocity);
            var side = Vector3.Cross(along, toView);
            // Motion straight towards or away from the viewer leaves no sideways direction, so
            // this case also falls through to the billboard.
            if (side.LengthSquared() > 1e-8f)
            {
                // Half the length, from size and speed together: half size 0.1, StretchLength 2,
                // speed 3 and StretchBySpeed 0.1 give 0.2 + 0.15 = 0.35. The screen cap applies to
                // it as well.
                var length = MathF.Min(half * s.StretchLength + p.Velocity.Length() * s.StretchBySpeed * 0.5f, largest);
                return (Vector3.Normalize(side) * half, along * length);
            }
        }
        // Rotation is in degrees and turns the quad within the view plane.
        var a = p.Rotation * MathF.PI / 180;
        var (sin, cos) = MathF.SinCos(a);
        return ((right * cos + up * sin) * half, (up * cos - right * sin) * half);
    }

    /// <summary>How much of the world the view shows from bottom to top at a point's distance.</summary>
    private static float ViewHeightAt(CameraView view, Vector3 point)
    {
        if (view.Orthographic) return 2 * view.OrthographicSize;
        // Held at the near distance or beyond, so a point beside or behind the camera does not
        // yield a zero or negative height.
        var distance = MathF.Max(Vector3.Dot(point - view.Position, view.Forward), view.Near);
        // Dividing by 360 halves the angle as it converts to radians: 60 degrees at distance 10
        // shows 2 * 10 * tan 30°, about 11.5 units.
        return 2 * distance * MathF.Tan(view.FieldOfView * MathF.PI / 360);
    }
}
