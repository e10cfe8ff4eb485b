using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Home.Phone;

/// <summary>
/// Frames the shared dialog for phones as each panel opens: a full-screen frame for previews, a framed card for
/// the store's small windows, a compact card for short questions, and the mode lists back at their top.
/// </summary>
public sealed class PhoneDialogFrame(HomeContext home) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.PhonePage(HomePhonePage.Dialogs, BindPhoneDialogs);
    }

    public const string Shade = "dialogShade";

    /// <summary>Panels shown in the phone frame.</summary>
    public static readonly string[] PhoneFramedDialogs =
        ["shopOddsPanel", "exchangePanel", "shopAvatarPreviewPanel", "emotePanel", "skinPreviewPanel"];

    /// <summary>Panels shown as a compact card.</summary>
    public static readonly string[] PhoneCompactDialogs =
        ["seasonEndPanel", "seasonDetailPanel", "deletePanel", "downloadsPanel"];

    static readonly string[] FillDialogs = ["collectionHeroPanel", "collectionArtPanel"];

    const string PassUpgradePanel = "phonePassUpgradePanel";

    /// <summary>The phone mode panels' own heading, given every panel that opens.</summary>
    public Action<string> ModesShown { get; set; } = _ => { };

    /// <summary>Set by the phone shop while the shared message is styled as its purchase confirmation.</summary>
    public bool phoneShopConfirmStyled;

    /// <summary>Whether the message's action and cancel buttons were primary before the phone shop restyled them.</summary>
    public (bool Action, bool Cancel) phoneShopConfirmPrimary;

    static readonly string[] RewardColumnParts = ["seasonEndRewardsCaption", "seasonEndRewards", "seasonEndRewardNote", "seasonEndClaimRow", "seasonEndError"];

    /// <summary>The shared dialog's scroll hint, and the season's end split into its result and its reward, side by
    /// side on the wide screen. Built once per layout tree.</summary>
    public void BindPhoneDialogs()
    {
        if (!PhoneLayout.Active) return;
        if (home.Find("dialogCard")?.FindAll<ScrollView>(className: "dialog-scroll").FirstOrDefault() is { } scroll)
        {
            scroll.ShowScrollers = false;
            ScrollHint.Attach(scroll);
        }
        if (home.Find("seasonEndPanel") is not { } panel || panel.Find("phoneSeasonEndColumns") is not null) return;
        var columns = new Element { Name = "phoneSeasonEndColumns" };
        columns.AddClass("phone-season-end-columns");
        var result = new Element { Name = "phoneSeasonEndResult" };
        result.AddClass("phone-season-end-column");
        result.AddClass("phone-season-end-left");
        var reward = new Element { Name = "phoneSeasonEndReward" };
        reward.AddClass("phone-season-end-column");
        columns.Add(result);
        columns.Add(reward);
        foreach (var child in panel.Children.ToList())
        {
            if (child.HasClass("season-rule")) continue;
            var toReward = RewardColumnParts.Contains(child.Name)
                || (child.HasClass("season-heading") && !child.HasClass("season-heading--left"));
            (toReward ? reward : result).Add(child);
        }
        panel.Add(columns);
    }

    public void PhoneDialogShown(string panel)
    {
        if (!PhoneLayout.Active || home.Find(Shade) is not { } shade) return;
        shade.EnableClass("dialog-shade--mode", panel is ModePanel.Panel or GroupModePanel.Panel);
        var fill = FillDialogs.Contains(panel);
        shade.EnableClass("dialog-shade--phone", fill || PhoneFramedDialogs.Contains(panel));
        shade.EnableClass("dialog-shade--fill", fill);
        shade.EnableClass("dialog-shade--daily", panel == "chestPanel");
        shade.EnableClass("dialog-shade--friends", panel == "friendsPanel");
        shade.RemoveClass("dialog-shade--item-source");
        PhoneShopConfirmReset();
        shade.EnableClass("dialog-shade--pass-upgrade", panel == PassUpgradePanel);
        // The pass upgrade wears its own shield at the top, where the crest would sit.
        if (home.Find("dialogCard")?.FindAll<WindowFrame>(className: "dialog-art").FirstOrDefault() is { } frame
            && frame.Crested != (panel != PassUpgradePanel)) frame.Crested = panel != PassUpgradePanel;
        PhoneCompactDialogShown(panel, shade);
        ModesShown(panel);
        ModePanel.PhoneModeListTop(home.Root);
    }

    /// <summary>Short questions sit in a compact card; the season's detail in a narrow one.</summary>
    public void PhoneCompactDialogShown(string panel, Element shade)
    {
        if (!PhoneLayout.Active) return;
        shade.EnableClass("dialog-shade--compact", PhoneCompactDialogs.Contains(panel));
        var card = home.Find("dialogCard");
        card?.EnableClass("phone-dialog-narrow", panel == "seasonDetailPanel");
        card?.EnableClass("phone-dialog-columns", panel == "seasonEndPanel");
    }

    /// <summary>Undoes the phone shop's purchase styling of the shared message.</summary>
    public void PhoneShopConfirmReset()
    {
        if (home.Find(Shade) is { } shade)
        {
            shade.RemoveClass("dialog-shade--shop-confirm");
            shade.RemoveClass("dialog-shade--shop-details");
        }
        if (!phoneShopConfirmStyled) return;
        phoneShopConfirmStyled = false;
        if (home.Find("messageAction") is { } buy)
        {
            buy.RemoveClass("phone-shop-confirm-buy");
            buy.Find("phoneShopConfirmFace")?.RemoveFromHierarchy();
            Primary(buy, phoneShopConfirmPrimary.Action);
        }
        if (home.Find("messageCancel") is { } cancel) Primary(cancel, phoneShopConfirmPrimary.Cancel);

        if (home.Find("messageArt") is not { } art) return;
        art.Clear();
        art.AddClass(HomeScreenController.Hidden);
        art.Style.BackgroundImage = null;
        art.RemoveClass("phone-shop-confirm-art");
        // What the offer's picture left on its host.
        art.RemoveClass("collection-art-cover");
        art.RemoveClass("collection-art-figure");
        for (var i = 0; i <= 4; i++) art.RemoveClass("phone-shop-confirm-art--" + i);
    }

    /// <summary>A button back to the kind it was: primary, or standard.</summary>
    static void Primary(Element button, bool primary)
    {
        button.EnableClass("vt-button--primary", primary);
        button.EnableClass("vt-button--standard", !primary);
    }
}
