/*
 * Tests each occluder's world bounds against a box around the board and passes the answer to its
 * SetHidden. LateUpdate calls Evaluate, which returns early while the matrices and the hide
 * setting equal those of the last run. Otherwise it refreshes stale occluders with Prepare, then
 * asks Blocks, which uses a ray for an orthographic camera and projected rectangles for a
 * perspective one.
 */
using System.Numerics;
using Mardelune.Game.Arena.Environment;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Occluders;

/// <summary>
/// Decides each frame which of the arena's occluders stand between the camera and the board, and asks them to
/// fade. Skipped while the camera and the arena have not moved.
/// </summary>
public sealed class ArenaOccluders : Component
{
    List<ArenaOccluder> occluders = [];
    Matrix4x4 lastView, lastProjection, lastTransform;
    bool force = true, previousHide;

    protected override void OnEnable()
    {
        occluders = Object.GetComponentsInChildren<ArenaOccluder>(includeInactive: true);
        // The list is new, so the next Evaluate has to run even if nothing moved.
        force = true;
    }

    protected override void LateUpdate()
    {
        var environment = Object.GetComponent<ArenaEnvironment>();
        if (Scene?.FindComponent<Camera>() is { } camera && environment is not null) Evaluate(environment, camera);
    }

    public void Evaluate(ArenaEnvironment environment, Camera camera)
    {
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var placed = Transform.LocalToWorld;
        if (!force && previousHide == environment.hideObstructions && view == lastView && projection == lastProjection
            && placed == lastTransform) return;
        // Compared before lastTransform is overwritten below. Prepare measures the bounds again
        // but also resets visibility to 1, so it runs only when the arena moved or some occluder
        // has no parts yet.
        var moved = placed != lastTransform || occluders.Any(o => o.Parts.Count == 0);
        (lastView, lastProjection, lastTransform, force, previousHide) = (view, projection, placed, false, environment.hideObstructions);
        var box = BoardBox(environment, placed);
        foreach (var o in occluders.Where(o => !o.IsDestroyed))
        {
            if (moved) o.Prepare();
            var hide = environment.hideObstructions && Blocks(o.WorldBounds, box, camera);
            o.SetHidden(hide);
        }
    }

    /// <summary>The board's world box: its area widened a little, from just below the surface to 2.35 above.</summary>
    public static Bounds BoardBox(ArenaEnvironment environment, Matrix4x4 placed)
    {
        var half = new Vector2(environment.boardSize.X / 2 + 0.05f, environment.boardSize.Y / 2 + 0.05f);
        // Starts from the midpoint of -0.05 and 2.35, a point inside the box, so it never widens
        // the result. All eight corners are transformed because a turned arena needs a larger
        // axis-aligned box.
        var box = new Bounds(Vector3.Transform(new Vector3(0, 1.15f, 0), placed), default);
        foreach (var y in new[] { -0.05f, 2.35f })
            foreach (var x in new[] { -half.X, half.X })
                foreach (var z in new[] { -half.Y, half.Y })
                    box = box.Encapsulate(Vector3.Transform(new Vector3(x, y, z), placed));
        return box;
    }

    /// <summary>Whether a piece hides part of the board: along the view for an orthographic camera, by overlap on
    /// screen and depth for a perspective one.</summary>
    public static bool Blocks(Bounds piece, Bounds board, Camera camera)
    {
        if (camera.Orthographic)
        {
            // Adding the piece's extents to the board's lets the piece be tested as a single
            // point: its centre, sent along the view direction.
            var grown = new Bounds(board.Center, board.Extents + piece.Extents);
            var forward = camera.Transform.Forward;
            if (forward.Length() <= 1e-5f) return false;
            return grown.IntersectRay(new Ray(piece.Center, Vector3.Normalize(forward)), out _);
        }
        var (r, near, far) = Project(camera, piece);
        var (b, _, boardFar) = Project(camera, board);
        if (far <= camera.NearClip) return false;
        // The piece must begin at least 0.05 nearer than the board's far side. Rectangles that
        // merely touch do not count: 0.2 to 0.4 against 0.4 to 0.8 fails on b.X < r.Z.
        return near < boardFar - 0.05f && r.X < b.Z && b.X < r.Z && r.Y < b.W && b.Y < r.W;
    }

    static (Vector4 Rect, float Near, float Far) Project(Camera camera, Bounds box)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        float near = float.MaxValue, far = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            // The bits of i pick the signs: i = 5 gives +x, -y, +z.
            var corner = box.Center + box.Extents * new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var p = camera.WorldToViewportPoint(corner);
            (x0, y0, x1, y1) = (MathF.Min(x0, p.X), MathF.Min(y0, p.Y), MathF.Max(x1, p.X), MathF.Max(y1, p.Y));
            (near, far) = (MathF.Min(near, p.Z), MathF.Max(far, p.Z));
        }
        // A box cut by the near plane has corners that do not project usefully, so it gets a huge
        // rectangle that overlaps any ordinary one, leaving the decision to depth.
        if (near <= camera.NearClip && camera.NearClip < far) return (new Vector4(-10000, -10000, 10000, 10000), near, far);
        return (new Vector4(x0, y0, x1, y1), near, far);
    }
}
