/*
 * Switches the painted grass between normal, darkened and hidden, and can undo each change. The
 * caller asks NeedsApply and then calls Apply, which restores the old patches, searches the decor
 * afresh and sets the new state. Darkened copies are cached per source material, so patches that
 * share a material share its copy, and they last until the tint changes.
 */
using System.Numerics;
using Mardelune.Game.Arena.Environment;
using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Materials;

namespace Mardelune.Game.Arena.Grass;

/// <summary>
/// The painted grass patches of the board's decor: drawn as painted, shaded with copies of their materials, or
/// hidden, as the 3D grass asks.
/// </summary>
public sealed class ArenaGrassPatches
{
    public const string DecorRoot = "Painted decor";
    public const string DecorPrefix = "Painted decor • ";

    readonly List<Renderer> patches = [];
    readonly Dictionary<Renderer, Material?> original = [];
    readonly Dictionary<Material, Material> darkCopies = [];
    Painted applied;
    Vector4 appliedTint = Vector4.One;
    int recheck;

    public IReadOnlyList<Renderer> Found => patches;

    public Painted State => applied;

    /// <summary>Whether the state, the shade or a due re-search (every 30 frames while none are found) asks for
    /// another pass.</summary>
    public bool NeedsApply(Painted target, Vector4 tint, bool recheck)
    {
        // The counter moves only on calls that pass recheck, so with no patches found the 30th,
        // 60th and so on of those calls are due.
        var due = recheck && ++this.recheck % 30 == 0 && patches.Count == 0;
        return target != applied || Vector4.DistanceSquared(tint, appliedTint) >= 1e-10f || due;
    }

    public void Apply(ArenaEnvironment? environment, string prefix, Painted target, Vector4 tint)
    {
        // Copies have the old tint baked in, so a changed tint must drop them; the next line then
        // puts the original materials back on the renderers that used them.
        if (Vector4.DistanceSquared(tint, appliedTint) >= 1e-10f) DropCopies();
        SetPainted(Painted.Normal);
        appliedTint = tint;
        if (target == Painted.Normal) return;
        FindPatches(environment, prefix);
        SetPainted(target);
    }

    /// <summary>
    /// Forgets the current patches first. Restoring walks that list, so darkened or hidden patches
    /// must be set to Normal before a new search, as Apply does.
    /// </summary>
    public void FindPatches(ArenaEnvironment? environment, string prefix)
    {
        patches.Clear();
        var root = environment?.Object.Parent?.Children.FirstOrDefault(o => o.Name == DecorRoot);
        if (root is null) return;
        foreach (var child in root.Children)
            if (child.Name.StartsWith(DecorPrefix + prefix, StringComparison.Ordinal))
                patches.AddRange(child.GetComponentsInChildren<Renderer>(includeInactive: true));
    }

    public void SetPainted(Painted state)
    {
        foreach (var r in patches)
        {
            if (r.IsDestroyed) continue;
            // Restoring first makes r.Material the original again; otherwise a second Dark pass
            // would shade a copy, turning a factor of 0.8 into 0.64.
            if (original.Remove(r, out var before)) r.Material = before;
            r.Enabled = state != Painted.Hidden;
            if (state != Painted.Dark || r.Material is not { } m) continue;
            if (!darkCopies.TryGetValue(m, out var copy))
            {
                copy = new Material(m) { Name = m.Name + " (hybrid shade)", Transient = true };
                if (m.HasProperty("_Tint"))
                {
                    var t = m.GetColor("_Tint");
                    // Multiplies colour only and keeps alpha: a red of 0.5 under a tint of 0.8
                    // becomes 0.4.
                    copy.SetColor("_Tint", new Vector4(t.X * appliedTint.X, t.Y * appliedTint.Y, t.Z * appliedTint.Z, t.W));
                }
                darkCopies[m] = copy;
            }
            original[r] = m;
            r.Material = copy;
        }
        applied = state;
        if (state == Painted.Normal) patches.Clear();
    }

    public void DropCopies()
    {
        foreach (var copy in darkCopies.Values) copy.Destroy();
        darkCopies.Clear();
    }
}
