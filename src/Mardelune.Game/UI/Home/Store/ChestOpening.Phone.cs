using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The chest opening on phones: a painted backdrop whose light follows the chest, the title on a horned plate with
/// the series counter between gold rules, a warmer light, a smaller rise of the open chest, and the buttons kept
/// clear of the screen's cut-outs.
/// </summary>
public sealed partial class ChestOpening
{
    public const float PhoneChestLift = 85, PhoneChestOpenScale = 0.67f;
    const float DesktopChestLift = 120, DesktopChestOpenScale = 0.82f;

    /// <summary>The height of the chest as the phone sheet draws it, for which <see cref="PhoneChestLift"/> is set.</summary>
    public const float PhoneChestArtSize = 170;

    static readonly SKColor PhoneWarm = new(255, 204, 107);

    public ChestBackdrop? phoneChestBackdrop;
    public Element? phoneChestCounterRow;

    bool Phone => phoneChestBackdrop is not null;

    /// <summary>How far the open chest rises, at the size the layout draws it.</summary>
    public float ChestLift => Phone ? PhoneChestLift : DesktopChestLift;

    public float ChestOpenScale => Phone ? PhoneChestOpenScale : DesktopChestOpenScale;

    float ChestArtSize => Phone ? PhoneChestArtSize : DesktopChestArtSize;

    /// <summary>A chest's light: its own colour, or on phones half-way to a warm gold that reads on the painted night.</summary>
    public SKColor ChestLight(SKColor colour) => Phone ? Halfway(colour, PhoneWarm) : colour;

    static SKColor Halfway(SKColor c, SKColor to) =>
        new((byte)((c.Red + to.Red) / 2), (byte)((c.Green + to.Green) / 2), (byte)((c.Blue + to.Blue) / 2), (byte)((c.Alpha + to.Alpha) / 2));

    /// <summary>The frame colour of a reward card on phones: gold for coins, else by rarity.</summary>
    public static SKColor PhoneRewardColor(string reward, int rarity) => reward == "coins" ? Rgba(1, 0.78f, 0.36f) : rarity switch
    {
        1 => Rgba(0.36f, 0.82f, 0.46f),
        2 => Rgba(0.26f, 0.6f, 1),
        3 => Rgba(0.68f, 0.38f, 1),
        4 => Rgba(1, 0.74f, 0.26f),
        _ => Rgba(0.66f, 0.72f, 0.78f),
    };

    void BindPhoneChests()
    {
        (phoneChestBackdrop, phoneChestCounterRow) = (null, null);
        var phone = PhoneLayout.Active && chestLayer is not null;
        if (chestFx is not null)
            (chestFx.rayStrength, chestFx.beamStrength, chestFx.glowStrength) = phone ? (0.12f, 0.35f, 0.6f) : (1, 1, 1);
        if (!phone) return;
        chestLayer!.AddClass("phone-chests");
        phoneChestBackdrop = chestShade?.Children.OfType<ChestBackdrop>().FirstOrDefault();
        if (phoneChestBackdrop is null)
        {
            phoneChestBackdrop = new ChestBackdrop { Pickable = false };
            chestShade?.Add(phoneChestBackdrop);
        }
        if (chestHeader is null) return;
        phoneChestCounterRow = chestHeader.FindAll(className: "phone-chest-counter-row").FirstOrDefault();
        if (phoneChestCounterRow is not null) return;
        phoneChestCounterRow = Box("phone-chest-counter-row", new ChestRule(false), chestCounter, new ChestRule(true));
        var title = Box("phone-chest-title", new ChestPlate(false), home.Find("chestOpenTitle"));
        var plate = Box("phone-chest-subplate", new ChestPlate(true), home.Find("chestOpenSubtitle"));
        var sub = Box("phone-chest-sub-row", new ChestRule(false), plate, new ChestRule(true));
        chestHeader.Add(phoneChestCounterRow);
        chestHeader.Add(title);
        chestHeader.Add(sub);
    }

    static Element Box(string className, params Element?[] children)
    {
        var box = new Element { Pickable = false };
        box.AddClass(className);
        foreach (var child in children)
        {
            if (child is null) continue;
            child.Pickable = false;
            box.Add(child);
        }
        return box;
    }

    /// <summary>The skip button, the counter and the bottom buttons kept inside the screen's safe area.</summary>
    public void ApplyChestInsets()
    {
        if (home.Root is not { IsAttached: true } root) return;
        var (w, h) = (KitDevice.Facts.ScreenWidth, KitDevice.Facts.ScreenHeight);
        if (w == 0 || h == 0) return;
        var (sx, sy) = (root.LayoutRect.Width / w, root.LayoutRect.Height / h);
        if (float.IsNaN(sx) || float.IsNaN(sy)) return;
        var safe = HomeSafeArea.ScreenSafeArea;
        var right = Math.Max(0, sx * (w - (safe.X + safe.Width)));
        var left = Math.Max(0, sx * safe.X);
        var bottom = Math.Max(0, sy * safe.Y);
        if (chestSkipAll is not null) chestSkipAll.Style.Translate = (-right, 0);
        if (phoneChestCounterRow is not null) phoneChestCounterRow.Style.Translate = (left, 0);
        if (chestCollect is not null) chestCollect.Style.Translate = (0, -bottom);
        if (chestFinish is not null) chestFinish.Style.Translate = (0, -bottom);
    }

    /// <summary>The backdrop's calmer look for a summary of rewards, or its night for a chest.</summary>
    void PhoneBackdropSummary(bool summary)
    {
        if (phoneChestBackdrop is not null) phoneChestBackdrop.Summary = summary;
    }
}
