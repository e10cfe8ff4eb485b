/*
 * Compares a live model with stored skeleton data and appends codes for the mismatches it finds to
 * the caller's error list; it returns no verdict and changes nothing on the model. Validate first
 * maps the hierarchy to paths through RigPaths.Of, and that one map serves the transform,
 * accessory and body checks. CheckTransforms must run before CheckAccessories, which needs its set
 * of declared paths. Checking carries on after most failures so that one run reports many
 * problems, and HeroAnimationFamily.Install refuses the clips when the list is not empty.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Battle.View.Animation;

/// <summary>
/// The skeleton an animation family's clips were made for: the declared rest pose of its nodes, the skinned body
/// and its bind poses, and where extra objects (weapons, ornaments) may hang. A model is checked against it before
/// the family's clips are installed, so clips never play on a rig they do not fit.
/// </summary>
public sealed class HeroAnimationRigContract
{
    public string familyId = "";
    public string bodyPath = "";
    public string rootBonePath = "";
    public AnimationRigTransform?[] transforms = [];
    public AnimationRigBone?[] bodyBones = [];
    public string[] accessoryParents = [];
    /// <summary>
    /// Serves as a distance for position and scale but as the largest component difference for
    /// rotation, so one number sets two kinds of limit.
    /// </summary>
    public float transformTolerance = 0.00001f;
    public float bindposeTolerance = 0.0001f;

    public void Validate(SceneObject? root, List<string> errors)
    {
        if (root is null)
        {
            errors.Add("missing-rig-root");
            return;
        }
        if (transforms is not { Length: > 0 } || bodyBones is not { Length: > 0 }) errors.Add("empty-rig-contract");
        // Written as !(x > 0) so that NaN, which fails every ordering comparison, is rejected
        // along with zero and negatives.
        if (!(transformTolerance > 0) || !(bindposeTolerance > 0) || !float.IsFinite(transformTolerance)
            || !float.IsFinite(bindposeTolerance)) errors.Add("invalid-rig-tolerance");
        var paths = RigPaths.Of(root, errors);
        var declared = CheckTransforms(paths, errors);
        CheckAccessories(paths, declared, errors);
        CheckBody(paths, errors);
    }

    /// <summary>The largest componentwise difference of two rotations, q and −q counting as the same.</summary>
    public static float QuaternionDifference(Quaternion a, Quaternion b)
    {
        var minus = MathF.Max(MathF.Max(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y)),
            MathF.Max(MathF.Abs(a.Z - b.Z), MathF.Abs(a.W - b.W)));
        // Adding compares a with −b: identity against (0, 0, 0, −1) gives 2 for minus and 0 here,
        // so the result is 0.
        var plus = MathF.Max(MathF.Max(MathF.Abs(a.X + b.X), MathF.Abs(a.Y + b.Y)),
            MathF.Max(MathF.Abs(a.Z + b.Z), MathF.Abs(a.W + b.W)));
        return MathF.Min(minus, plus);
    }

    HashSet<string> CheckTransforms(OrderedDictionary<string, SceneObject> paths, List<string> errors)
    {
        var declared = new HashSet<string>(StringComparer.Ordinal);
        var squared = transformTolerance * transformTolerance;
        foreach (var t in transforms ?? [])
        {
            // A null entry is reported under the same code as a repeated path, and a null path
            // counts as "", the model root.
            if (t is null || !declared.Add(t.path ?? "")) errors.Add("duplicate-rig-path");
            else if (!paths.TryGetValue(t.path ?? "", out var o)) errors.Add("missing-rig-path: " + t.path);
            else if (Vector3.DistanceSquared(o.Transform.LocalPosition, t.position) > squared
                || Vector3.DistanceSquared(o.Transform.LocalScale, t.scale) > squared
                || QuaternionDifference(o.Transform.LocalRotation, t.rotation) > transformTolerance)
                errors.Add("rig-rest-mismatch: " + t.path);
        }
        return declared;
    }

    void CheckAccessories(OrderedDictionary<string, SceneObject> paths, HashSet<string> declared, List<string> errors)
    {
        // The trailing slash keeps whole names apart: "Hips/" matches "Hips/Charm" but not
        // "Hips2/Charm". Objects outside the declared top-level branches are skipped below, so
        // only extras hung inside those branches are judged.
        var tops = declared.Where(p => p.Length > 0 && !p.Contains('/')).Select(p => p + "/").ToList();
        var allowed = (accessoryParents ?? []).Where(p => !string.IsNullOrEmpty(p)).Select(p => p + "/").ToList();
        foreach (var path in paths.Keys)
        {
            if (path.Length == 0 || declared.Contains(path)) continue;
            if (!tops.Exists(t => path.StartsWith(t, StringComparison.Ordinal))) continue;
            if (!allowed.Exists(a => path.StartsWith(a, StringComparison.Ordinal)))
                errors.Add("undeclared-accessory-path: " + path);
        }
    }

    void CheckBody(OrderedDictionary<string, SceneObject> paths, List<string> errors)
    {
        if (!paths.TryGetValue(bodyPath ?? "", out var bodyObject))
        {
            errors.Add("missing-body: " + bodyPath);
            return;
        }
        if (bodyObject.GetComponent<SkinnedMeshRenderer>() is not { Mesh: { } mesh } body)
        {
            errors.Add("missing-body-mesh");
            return;
        }
        if (!paths.TryGetValue(rootBonePath ?? "", out var rootBone) || body.RootBone?.Object != rootBone)
            errors.Add("root-bone-mismatch");
        if (body.Bones.Length != mesh.BindPoses.Length) errors.Add("bone-bindpose-count-mismatch");
        var seen = new HashSet<Transform>();
        foreach (var bone in body.Bones)
            if (bone is null || !seen.Add(bone)) errors.Add("missing-or-duplicate-body-bone");
        CheckBindPoses(paths, body, mesh.BindPoses, errors);
    }

    void CheckBindPoses(OrderedDictionary<string, SceneObject> paths, SkinnedMeshRenderer body,
        Matrix4x4[] binds, List<string> errors)
    {
        var declared = new HashSet<string>(StringComparer.Ordinal);
        foreach (var b in bodyBones ?? [])
        {
            if (b is null || !paths.TryGetValue(b.path ?? "", out var o))
            {
                errors.Add("missing-contract-bone");
                continue;
            }
            if (!declared.Add(b.path!))
            {
                errors.Add("duplicate-contract-bone: " + b.path);
                continue;
            }
            // A bone's position in the renderer's array is also its index into the mesh's bind
            // poses; the upper bound matters because a count mismatch is reported earlier without
            // stopping this check.
            var index = Array.FindIndex(body.Bones, t => t?.Object == o);
            if (index < 0 || index >= binds.Length) errors.Add("missing-body-bone: " + b.path);
            else if (!Near(binds[index], b.bindpose)) errors.Add("bindpose-mismatch: " + b.path);
        }
    }

    bool Near(Matrix4x4 a, Matrix4x4 b)
    {
        // Compared element by element, so one entry off by more than the tolerance is enough to
        // fail.
        for (var r = 0; r < 4; r++)
            for (var c = 0; c < 4; c++)
                if (MathF.Abs(a[r, c] - b[r, c]) > bindposeTolerance) return false;
        return true;
    }
}
