/*
 * Supplies hair, headwear, clothing and held items as methods that append shapes to a figure's
 * mesh. Each takes its anchor from the head centre, a bone's rest position or the hip height, and
 * picks the bone its shapes follow through f.On. ClawSet differs in taking a mesh builder, so that
 * a caller can put claws in a mesh of their own. Positions are rest-pose coordinates with +Y up
 * and +Z to the front, so the pieces belong on the figure before any posing.
 */
using System.Numerics;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Heroes;

/// <summary>Hair, headwear and clothing pieces that several heroes share in different colours.</summary>
public static class Gear
{
    /// <summary>A cap of hair over the top and back of the head.</summary>
    public static void HairCap(Figure f, Proportions p, Vector3 color, float fringe = 0.1f, float bulk = 1.08f)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        Shapes.Ball(f.On(Head), c + new Vector3(0, r * 0.08f, -r * 0.06f), new Vector3(r * bulk, r * 1.02f, r * bulk),
            10, 4, color, 1f, fringe);
    }

    /// <summary>Long hair falling down the back.</summary>
    public static void LongHair(Figure f, Proportions p, Vector3 color, float length = 0.45f, float width = 0.9f)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        // The centre drops by half the length, which pins the top edge at 0.3 of the radius above
        // the head centre; longer hair only grows downward.
        Shapes.CutBox(f.On(Head), c + new Vector3(0, -length / 2f + r * 0.3f, -r * 0.55f),
            new Vector3(r * 2f * width, length, r * 0.7f), 0.06f, 0.05f, color);
    }

    public static void Ponytail(Figure f, Proportions p, Vector3 color, float length = 0.35f, float high = 0.6f)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        var root = c + new Vector3(0, r * high, -r * 0.85f);
        // The tail is thickest 40% of the way along: a length of 0.5 puts the bulge at 0.2. The
        // axis points down and back, away from the neck.
        Shapes.Lathe(f.On(Head), root, new Vector3(0, -0.6f, -0.5f), [new(0, 0.07f), new(length * 0.4f, 0.09f),
            new(length, 0.01f)], 6, color);
    }

    /// <summary>A pointed hood over the head, open at the face.</summary>
    public static void Hood(Figure f, Proportions p, Vector3 color, float point = 0.25f, float size = 1.15f,
        float back = 0.32f)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        var mb = f.On(Head);
        // Sliding the ball back is what leaves the face open. With the defaults its front reaches
        // 1.15 - 0.32 = 0.83 of the radius, just behind eyes placed at about 0.85.
        Shapes.Ball(mb, c + new Vector3(0, r * 0.08f, -r * back), new Vector3(r * size, r * size, r * size), 10, 5,
            color, 1f, -0.4f);
        // A second cone, leaning up and back, makes the point; only its length depends on the
        // point argument.
        Shapes.Lathe(mb, c + new Vector3(0, r * 0.55f, -r * 0.35f), new Vector3(0, 0.6f, -0.8f),
            [new(0, r * 0.55f), new(point, 0.01f)], 6, color);
    }

    /// <summary>A cone hat with a brim.</summary>
    public static void Hat(Figure f, Proportions p, Vector3 color, float brim = 1.7f, float height = 0.45f,
        float bend = 0.3f, Vector3? band = null)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        var mb = f.On(Head);
        var bottom = c + new Vector3(0, r * 0.55f, 0);
        // The brim is a thin disc, widest at 0.02 up and narrower on both faces, which gives it a
        // bevelled edge.
        Shapes.Lathe(mb, bottom, Vector3.UnitY, [new(0, r * brim * 0.96f), new(0.02f, r * brim), new(0.045f, r * brim * 0.9f)],
            12, color);
        // Only the cone leans back with bend; brim and band stay level.
        Shapes.Lathe(mb, bottom, new Vector3(0, 1f, -bend), [new(0, r * 0.95f), new(height * 0.5f, r * 0.55f),
            new(height, 0.01f)], 8, color);
        if (band is { } b)
            Shapes.Lathe(mb, bottom + new Vector3(0, 0.02f, 0), Vector3.UnitY, [new(0, r * 0.97f), new(0.05f, r * 0.9f)],
                8, b);
    }

    /// <summary>A cape hung from the shoulders, flaring to the knees.</summary>
    public static void Cape(Figure f, Proportions p, Vector3 color, float length = 0.7f, float flare = 1.3f)
    {
        var top = f.Skeleton.Rest(Neck) + new Vector3(0, -0.02f, -0.1f);
        var w = p.ShoulderWidth;
        // The loft runs downward, so each ring is a distance below the neck, then a width and a
        // depth. It follows the upper chest alone, so leg movement doesn't carry it.
        Shapes.Loft(f.On(UpperChest), top, -Vector3.UnitY, Vector3.UnitX, Outline.CutRectangle(1f, 0.3f, 0.2f),
            [new(0, w * 0.9f, 0.12f), new(length * 0.3f, w * 1.1f, 0.2f), new(length, w * flare, 0.25f)], color);
    }

    /// <summary>A long skirt or robe from the waist, flaring toward the ground.</summary>
    public static (int Start, int End) Robe(Figure f, Proportions p, Vector3 color, float hem = 0.08f,
        float flare = 1.5f, Vector3? trim = null)
    {
        var mb = f.On(Hips);
        // The count before and after gives the range of vertices the robe adds: Start is its first
        // index and End is one past its last. The trim is added before the return and so falls
        // inside the range.
        var start = mb.Positions.Count;
        var top = p.HipHeight + 0.04f;
        var w = p.ShoulderWidth * 0.85f;
        // The hem is a height above the ground, so the cloth is top - hem long: hips at 0.54 and a
        // hem of 0.12 give 0.46. The hem must stay below top, or the rings would run upward.
        Shapes.Loft(mb, new Vector3(0, top, 0), -Vector3.UnitY, Vector3.UnitX, Outline.Circle(10, 0.5f),
            [new(0, w, 0.18f), new((top - hem) * 0.5f, w * 1.15f, 0.24f),
                new(top - hem, w * flare, 0.17f * flare * 1.5f)], color);
        // The band covers the last 0.04 above the hem and is 2 to 3% wider than the robe's bottom
        // ring, so it lies outside the cloth instead of merging with it.
        if (trim is { } t)
            Shapes.Loft(mb, new Vector3(0, hem + 0.04f, 0), -Vector3.UnitY, Vector3.UnitX, Outline.Circle(10, 0.5f),
                [new(0, w * flare * 1.02f, 0.26f * flare * 1.02f), new(0.04f, w * flare * 1.03f, 0.26f * flare)], t);
        return (start, mb.Positions.Count);
    }

    public static void Horns(Figure f, Proportions p, Vector3 color, float length = 0.3f, float spread = 0.7f)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        foreach (var s in Side.Both)
        {
            var root = c + new Vector3(s.X * r * 0.6f, r * 0.6f, 0);
            // Each of the two segments climbs half the length, so the horn rises by exactly length
            // in all. Spread widens only the first one, after which the horn turns more upright.
            var mid = root + new Vector3(s.X * length * spread, length * 0.5f, -0.04f);
            Shapes.Limb(f.On(Head), root, mid, 0.06f, 0.04f, 5, color);
            Shapes.Limb(f.On(Head), mid, mid + new Vector3(s.X * length * 0.2f, length * 0.5f, 0.02f), 0.04f, 0.005f,
                5, color);
        }
    }

    /// <summary>A staff standing in a hand, with its head at the top; returns the head's position.</summary>
    public static Vector3 Staff(Figure f, Side s, Vector3 wood, float length = 1.3f, float below = 0.45f)
    {
        var hand = f.Skeleton.Rest(Hand(s)) + new Vector3(0, -0.04f, 0.02f);
        // Length is the whole staff and below is the part under the grip: the defaults leave 0.85
        // above the hand.
        Shapes.Limb(f.On(Hand(s)), hand - new Vector3(0, below, 0), hand + new Vector3(0, length - below, 0), 0.028f,
            0.034f, 5, wood);
        // This is a rest-pose point, meant for placing an ornament on the same hand.
        return hand + new Vector3(0, length - below, 0);
    }

    /// <summary>A wolf's muzzle, nose and upright ears on the head.</summary>
    public static void WolfHead(Figure f, Proportions p, Vector3 fur, Vector3 light, float snout = 1f,
        float ears = 1f)
    {
        var c = Body.HeadCentre(f, p);
        var r = p.HeadRadius;
        var mb = f.On(Head);
        Shapes.Lathe(mb, c + new Vector3(0, -r * 0.22f, r * 0.55f), Vector3.UnitZ,
            [new(0, r * 0.5f), new(r * 0.55f * snout, r * 0.36f), new(r * 0.8f * snout, r * 0.2f)], 6, light, 0.5f);
        // The 0.55 is where the muzzle starts and 0.8 * snout is its length, so the nose stays on
        // the tip for any snout. Change these together with the muzzle above.
        Shapes.Ball(mb, c + new Vector3(0, -r * 0.12f, r * (0.55f + 0.8f * snout)), new Vector3(0.045f), 5, 3,
            Palette.Hex("1d1620"));
        foreach (var side in Side.Both)
        {
            var root = c + new Vector3(side.X * r * 0.55f, r * 0.7f, -r * 0.1f);
            // The ear's outline is lopsided, so its X axis is flipped with the side; both tips
            // then lean outward.
            Shapes.Extrude(mb, root, Vector3.UnitX * side.X, Vector3.UnitY,
                [new(-0.09f, 0), new(0.08f, 0), new(0.02f, 0.26f * ears)], 0.05f, fur);
        }
        Shapes.Ball(mb, c + new Vector3(0, -r * 0.45f, r * 0.05f), new Vector3(r * 0.9f, r * 0.45f, r * 0.8f), 8, 3,
            light);
    }

    /// <summary>Three claws on a hand, pointing down and forward.</summary>
    public static void ClawSet(MeshBuilder mb, Vector3 hand, Side s, Vector3 color, float length = 0.2f)
    {
        for (var i = -1; i <= 1; i++)
        {
            // The index runs -1, 0, 1: roots stand 0.03 apart and the directions fan out slightly,
            // so the claws part toward their tips.
            var root = hand + new Vector3(s.X * 0.01f + i * 0.03f, -0.03f, 0.04f);
            Shapes.Lathe(mb, root, new Vector3(i * 0.15f, -0.5f, 1f), [new(0, 0.022f), new(length, 0f)], 4, color);
        }
    }

    /// <summary>A bag on a strap at the hip.</summary>
    public static void Satchel(Figure f, Proportions p, Side s, Vector3 color, Vector3 strap)
    {
        var at = new Vector3(s.X * p.ShoulderWidth * 0.9f, p.HipHeight + 0.02f, 0.02f);
        Shapes.CutBox(f.On(Hips), at, new Vector3(0.12f, 0.16f, 0.2f), 0.03f, 0.02f, color);
        var chest = f.Skeleton.Rest(UpperChest);
        // The strap crosses from the opposite shoulder to the bag's side. It follows the chest
        // while the bag follows the hips, so the two can shift apart when the spine bends.
        Shapes.Limb(f.On(UpperChest), chest + new Vector3(-s.X * 0.18f, 0.14f, 0.16f),
            chest + new Vector3(s.X * 0.2f, -0.12f, 0.17f), 0.022f, 0.022f, 4, strap);
    }
}
