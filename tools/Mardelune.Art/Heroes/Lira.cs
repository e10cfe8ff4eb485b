/*
 * Builds an archer from the shared Body, Face and Gear pieces, adding a quiver of its own. Bow,
 * stance and closing steps come from Archery, so no clips are added here. Settings for the head's
 * aim are stored in the figure's Extras afterwards, under a key that the game must look up by the
 * same name.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Lira: a quick elven ranger in a leaf-green hood and short cape, a quiver bristling on her back.</summary>
public static class Lira
{
    public static Figure Build()
    {
        var p = new Proportions { HeadRadius = 0.28f, ShoulderWidth = 0.23f, HipWidth = 0.1f, HipHeight = 0.53f };
        var o = new Outfit
        {
            Skin = Palette.Hex("f5d3b0"),
            Hair = Palette.Hex("f2c14e"),
            Top = Palette.Hex("5fcf3a"),
            Trim = Palette.Hex("a66b2e"),
            Legs = Palette.Hex("3d6b2a"),
            Boots = Palette.Hex("6b4426"),
            Sleeves = Palette.Hex("8ee05a"),
            Eyes = Palette.Hex("2f7a3a"),
        };
        var f = HeroFigure.Create("lira", p);
        Body.Legs(f, o, 0.07f);
        Body.Torso(f, p, o.Top, o.Trim, 0.95f, 0.95f);
        Body.Arms(f, o, 0.05f, 0.045f, 0.055f);
        Body.Head(f, p, o.Skin);
        Face.Eyes(f, p, o, 0.42f, 1.1f, -0.1f, Palette.Hex("a67c2e"));
        Face.Mouth(f, p, 0.06f);
        Face.Ears(f, p, o.Skin, 2.2f, 0.5f);
        Gear.Hood(f, p, Palette.Hex("3f9e2c"), 0.3f, 1.14f);
        // A root at only 0.2 of the head radius starts the hair low at the back, well under the
        // 0.6 default.
        Gear.Ponytail(f, p, o.Hair, 0.45f, 0.2f);
        Gear.Cape(f, p, Palette.Hex("3f9e2c"), 0.45f, 1.2f);
        Quiver(f, o);
        Archery.Bow(f, Palette.Hex("8a5a2e"), Palette.Hex("5fcf3a"), Palette.Hex("8ee05a"), 0.95f);
        // The returned value isn't used; the code goes on with f, whose Extras are filled in next.
        Archery.Finish(f, p, Archery.Stance());
        // Her face follows the arrow to its target within a neck's reach, and keeps its level while she walks.
        f.Extras["LiraHeadPoseCorrection"] = new System.Text.Json.Nodes.JsonObject
        {
            ["anatomicalGaze"] = true,
            ["targetPitch"] = 0f,
            ["referencePitch"] = 0f,
            ["retainedPitch"] = 0.5f,
            ["neckUpright"] = 0.3f,
        };
        return f;
    }

    static void Quiver(Figure f, Outfit o)
    {
        // The base sits 0.22 behind the chest bone, to clear the back, and on its -X side.
        var back = f.Skeleton.Rest(UpperChest) + new Vector3(-0.08f, -0.05f, -0.22f);
        var mb = f.On(UpperChest);
        // The axis leans about 19 degrees toward +X, so the quiver crosses the back at a slant.
        var axis = new Vector3(0.35f, 1f, 0);
        Shapes.Lathe(mb, back, axis, [new(0, 0.07f), new(0.38f, 0.08f)], 6, o.Trim);
        // The axis is longer than 1, so it is normalised before being multiplied by 0.42. That
        // sets the feathers just beyond the quiver, whose profile ends at 0.38. The three stand at
        // -0.035, 0 and 0.035 across.
        for (var i = 0; i < 3; i++)
            Shapes.Extrude(mb, back + Vector3.Normalize(axis) * 0.42f + new Vector3(i * 0.035f - 0.035f, 0, 0),
                Vector3.Normalize(axis), Vector3.UnitZ, [new(0, -0.03f), new(0.1f, 0), new(0, 0.03f)], 0.02f,
                Palette.Hex("f2efe6"));
    }
}
