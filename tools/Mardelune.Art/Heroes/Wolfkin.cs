/*
 * Assembles the body that wolf heroes share and leaves it unfinished: Create adds no clips and
 * does not call HeroFigure.Finish, so its caller has to do both. The fur colour is the outfit's
 * Skin, and light colours the tail's tip.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;

namespace Mardelune.Art.Heroes;

/// <summary>The wolf folk's shared body: digitigrade stance, furred head with a muzzle, a tail.</summary>
public static class Wolfkin
{
    public static Figure Create(string id, Proportions p, Outfit o, Vector3 light, float snout = 1f,
        float ears = 1f)
    {
        var f = HeroFigure.Create(id, p);
        Body.Legs(f, o, 0.085f, 1.05f);
        Body.Torso(f, p, o.Top, o.Trim, 1.05f, 1.1f);
        Body.Arms(f, o, 0.065f, 0.06f, 0.07f);
        Body.Head(f, p, o.Skin, 1f, 0.95f);
        Gear.WolfHead(f, p, o.Skin, light, snout, ears);
        Face.Eyes(f, p, o, 0.5f, 1f, 0.3f, Palette.Darker(o.Skin, 0.4f), 0.15f);
        Tail(f, p, o.Skin, light);
        f.Extras["wolfDecoration"] = true;
        return f;
    }

    static void Tail(Figure f, Proportions p, Vector3 fur, Vector3 tip)
    {
        var root = new Vector3(0, p.HipHeight - 0.02f, -0.16f);
        var mb = f.On(Humanoid.Hips);
        // Loft normalises its axis, so this piece ends 0.32 along the unit direction. The tip
        // starts there with the same radius, 0.08, then bends further down.
        Shapes.Lathe(mb, root, new Vector3(0, -0.55f, -1f), [new(0, 0.05f), new(0.2f, 0.1f), new(0.32f, 0.08f)], 6,
            fur);
        Shapes.Lathe(mb, root + Vector3.Normalize(new Vector3(0, -0.55f, -1f)) * 0.32f, new Vector3(0, -0.7f, -1f),
            [new(0, 0.08f), new(0.12f, 0.0f)], 6, tip);
    }
}
