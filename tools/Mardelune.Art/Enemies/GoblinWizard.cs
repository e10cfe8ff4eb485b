/*
 * Builds the wizard in one pass: the shared goblin rig is created from a colour outfit, hat, robe,
 * staff and glowing ball are drawn onto it, and Goblin.Clips adds the motions with casting
 * switched on. The gear calls take the finished figure, so Goblin.Create has to come first.
 */
using System.Numerics;
using Mardelune.Art.Heroes;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Enemies;

/// <summary>A goblin hedge wizard in a patched pointed hat, a violet-glowing skull on a crooked stick.</summary>
public static class GoblinWizard
{
    public static Figure Build()
    {
        var o = new Outfit
        {
            Skin = Palette.Hex("6f9e46"),
            Top = Palette.Hex("4a3a6a"),
            Trim = Palette.Hex("bf52ff"),
            Legs = Palette.Hex("3a2e4a"),
            Boots = Palette.Hex("2e241c"),
            Sleeves = Palette.Hex("4a3a6a"),
            Hands = Palette.Hex("6f9e46"),
            Eyes = Palette.Hex("bf52ff"),
        };
        var f = Goblin.Create("GoblinWizard", o, thief: false);
        var p = Goblin.Body;
        Gear.Hat(f, p, Palette.Hex("3a2e4a"), 1.4f, 0.5f, 0.5f, o.Trim);
        Gear.Robe(f, p, Palette.Hex("4a3a6a"), 0.06f, 1.3f);
        // The point Gear.Staff returns is the anchor for the violet ball, centred 0.05 above it on
        // the right hand joint, so both follow that hand.
        var head = Gear.Staff(f, Side.Right, Palette.Hex("5a3b24"), 0.8f, 0.3f);
        Shapes.Ball(f.On(Hand(Side.Right)), head + new Vector3(0, 0.05f, 0), new Vector3(0.07f), 6, 3,
            Palette.Hex("bf52ff"));
        var stance = new Pose().Arm(Side.Right, 20f, 40f, 10f).Limb(UpperArm(Side.Left), Side.Left, 15f, 15f)
            .Limb(LowerArm(Side.Left), Side.Left, 40f);
        Goblin.Clips(f, stance, cast: true);
        return f;
    }
}
