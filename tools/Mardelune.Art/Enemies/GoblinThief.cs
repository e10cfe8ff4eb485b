using System.Numerics;
using Mardelune.Art.Heroes;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;
using static Mardelune.Art.Rig.Humanoid;

namespace Mardelune.Art.Enemies;

/// <summary>The goblin thief and the treasurer share one rig; the treasurer is dressed in his finery.</summary>
public static class GoblinThief
{
    public static Figure Build() => Dress("GoblinThief", new Outfit
    {
        Skin = Palette.Hex("7fae4a"),
        Top = Palette.Hex("5a4a3a"),
        Trim = Palette.Hex("3a2a1e"),
        Legs = Palette.Hex("4a3a2e"),
        Boots = Palette.Hex("2e241c"),
        Sleeves = Palette.Hex("5a4a3a"),
        Hands = Palette.Hex("7fae4a"),
        Eyes = Palette.Hex("ffd23a"),
    }, hood: Palette.Hex("3a3a44"));

    /// <summary>The treasurer's battle body. It carries no sack or keys of its own: the battle straps the sack
    /// props to its sack and key joints and empties the sack step by step, which a sewn-on sack would hide.</summary>
    public static Figure Treasurer() => Dress("GoblinTreasurer", TreasurerOutfit(), null, carries: false);

    /// <summary>The treasurer with a full sack and his keys, for pictures of him.</summary>
    public static Figure TreasurerWithSack() => Dress("GoblinTreasurer", TreasurerOutfit(), null, carries: true);

    static Outfit TreasurerOutfit() => new()
    {
        Skin = Palette.Hex("8cbf52"),
        Top = Palette.Hex("8a2a3a"),
        Trim = Palette.Hex("ffc348"),
        Legs = Palette.Hex("3a2a5e"),
        Boots = Palette.Hex("5a3b24"),
        Sleeves = Palette.Hex("8a2a3a"),
        Hands = Palette.Hex("8cbf52"),
        Eyes = Palette.Hex("ffd23a"),
    };

    static Figure Dress(string name, Outfit o, Vector3? hood, bool carries = true)
    {
        var f = Goblin.Create(name, o, thief: true);
        var p = Goblin.Body;
        if (hood is { } h) Gear.Hood(f, p, h, 0.2f, 1.1f);
        else Gear.Hat(f, p, Palette.Hex("8a2a3a"), 1.3f, 0.28f, 0.1f, o.Trim);
        if (carries)
        {
            Goblin.SackOnBack(f, 1f, hood is null ? 6 : 2);
            Goblin.KeyRing(f);
        }
        var stance = new Pose().Limb(UpperArm(Side.Right), Side.Right, 20f, 10f)
            .Limb(LowerArm(Side.Right), Side.Right, 40f).Limb(UpperArm(Side.Left), Side.Left, 60f, -10f)
            .Limb(LowerArm(Side.Left), Side.Left, 80f).Bend(Spine, 12f);
        Goblin.Clips(f, stance, cast: false);
        return f;
    }
}
