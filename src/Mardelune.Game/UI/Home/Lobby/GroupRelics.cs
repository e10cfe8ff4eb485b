using Mardelune.Core.Data.Rules;
using Mardelune.Game.Battle.Panels.Tessar;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The relic each member takes into the match, as a small button on every seat card. The player's own opens the
/// relic picker while the relic may still change; another member's opens a tip with that relic beside it.
/// </summary>
public sealed class GroupRelics(LobbyHub lobby)
{
    public const string ButtonName = "cardRelic", IconName = "cardRelicIcon", TipName = "groupRelicTip";
    const float Gap = 8, Edge = 4;

    public Element? groupRelicTip;
    public Button? groupRelicTipAnchor;

    HomeContext Home => lobby.Context;

    /// <summary>Opens the tessar track's relic picker; the home screen sets it.</summary>
    public Action ShowRelicPicker { get; set; } = () => { };

    /// <summary>The own relic is fixed while a search, a found match or the group's search or match runs.</summary>
    public bool GroupRelicLocked => lobby.SoloSearchNow || lobby.MatchFoundOpen
        || lobby.Account?.Group is { } group && group.phase != "idle";

    /// <summary>A card's relic button; the card builder binds its click.</summary>
    public static Button GroupRelicButton(string uid)
    {
        var button = new Button { Name = ButtonName, UserData = uid };
        button.AddClass("group-card-relic");
        var icon = new Image { Name = IconName, Fit = BackgroundFit.Contain, Pickable = false };
        icon.AddClass("group-card-relic-icon");
        button.Add(icon);
        return button;
    }

    /// <summary>Without a group every card is the player's own; in one, the card of the own uid.</summary>
    public bool GroupRelicMine(string uid) => lobby.Account is not { InGroup: true } account || uid == account.Uid;

    public string GroupRelicOf(string uid)
    {
        var account = lobby.Account;
        var id = GroupRelicMine(uid) ? account?.TessarRelic
            : account?.Group?.members?.FirstOrDefault(m => m.uid == uid)?.relic;
        return Relics.Get(id) is not null ? id! : "";
    }

    public void RefreshGroupRelics()
    {
        if (lobby.Account is not { } account || lobby.Party.groupCardsBox is not { } box) return;
        var tessar = account.Tessar;
        var locked = GroupRelicLocked;
        foreach (var card in box.Children)
        {
            if (card.Find<Button>(ButtonName) is not { UserData: string uid } button) continue;
            button.Hide(tessar is null);
            if (tessar is null) continue;
            var mine = GroupRelicMine(uid);
            var relic = GroupRelicOf(uid);
            button.Mark("is-me", mine);
            button.Mark("is-none", relic.Length == 0);
            if (button.Find<Image>(IconName) is { } icon && TessarText.RelicTexture(relic) is var picture
                && icon.Picture != picture) icon.Picture = picture;
            button.Tooltip = mine ? VornText.Get("menu.tessar.relics_title") : TessarText.RelicName(relic);
            button.Enabled = !(mine && locked);
        }
        if (groupRelicTip is not null && (tessar is null || groupRelicTipAnchor?.Panel is null || !lobby.Party.groupLobbyShown))
            CloseGroupRelicTip();
    }

    public void GroupRelicPressed(Button button)
    {
        if (lobby.Account is not { Tessar: not null } || button.UserData is not string uid) return;
        if (!GroupRelicMine(uid))
        {
            if (groupRelicTip is not null && groupRelicTipAnchor == button) CloseGroupRelicTip();
            else ShowGroupRelicTip(button, uid);
            return;
        }
        CloseGroupRelicTip();
        if (GroupRelicLocked) return;
        Home.OnlineFeature(VornText.Get("menu.tessar.relics_title"), ShowRelicPicker);
    }

    public void ShowGroupRelicTip(Button anchor, string uid)
    {
        CloseGroupRelicTip();
        if (lobby.Party.groupLobbyRoot is not { } root) return;
        var relic = GroupRelicOf(uid);
        var nickname = lobby.Account?.Group?.members?.FirstOrDefault(m => m.uid == uid)?.nickname ?? "";
        // The tip only tells: presses go through it, so the buttons it lies over stay usable.
        var tip = new Element { Name = TipName, Pickable = false };
        tip.AddClass("group-relic-tip");
        tip.Add(GLabel("group-relic-tip-title", TessarText.RelicName(relic)));
        var kind = GLabel("group-relic-tip-kind", VornText.Get("menu.tessar.relic") + " · " + nickname);
        kind.RichText = false;
        tip.Add(kind);
        tip.Add(GLabel("group-relic-tip-body", TessarText.RelicDescription(relic)));
        tip.Style.Visibility = Visibility.Hidden;
        root.Add(tip);
        groupRelicTip = tip;
        groupRelicTipAnchor = anchor;
        tip.On<GeometryChangedEvent>(_ => PlaceGroupRelicTip());
        GameAudio.Play("ui_open", 1);
    }

    /// <summary>Beside the button's right edge, or its left when the lobby has no room; kept 4 px inside.</summary>
    public void PlaceGroupRelicTip()
    {
        if (groupRelicTip is not { } tip || groupRelicTipAnchor is not { } anchor
            || lobby.Party.groupLobbyRoot is not { } root || anchor.Panel is null)
        {
            CloseGroupRelicTip();
            return;
        }
        var at = root.WorldToLocal(new SKPoint(anchor.WorldRect.Left, anchor.WorldRect.Top));
        var (left, top) = TipPlace(at.X, at.Y, anchor.WorldRect.Width, tip.LayoutRect.Width, tip.LayoutRect.Height,
            root.LayoutRect.Width, root.LayoutRect.Height);
        if (Math.Abs(tip.LayoutRect.Left - left) > 0.5f) tip.Style.Left = left;
        if (Math.Abs(tip.LayoutRect.Top - top) > 0.5f) tip.Style.Top = top;
        tip.Style.Visibility = Visibility.Visible;
    }

    /// <summary>The tip's place in lobby coordinates for a button at x, y of width w.</summary>
    public static (float Left, float Top) TipPlace(float x, float y, float w, float tw, float th, float lw, float lh)
    {
        var right = x + w + Gap;
        var left = right + tw > lw - Edge ? Math.Max(Edge, x - Gap - tw) : right;
        var top = y < Edge ? Edge : Math.Min(y, Math.Max(Edge, lh - th - Edge));
        return (left, top);
    }

    public void CloseGroupRelicTip()
    {
        groupRelicTip?.RemoveFromHierarchy();
        groupRelicTip = null;
        groupRelicTipAnchor = null;
    }

    /// <summary>A press outside the tip and its button closes it.</summary>
    public void PressedSomewhere(PointerDownEvent e)
    {
        if (groupRelicTip is null) return;
        if (e.Target is Element target && (groupRelicTip.Contains(target) || groupRelicTipAnchor?.Contains(target) == true))
            return;
        CloseGroupRelicTip();
    }

    /// <summary>A label that shows a text in a style class and lets presses through.</summary>
    public static Label GLabel(string cls, string text)
    {
        var label = new Label { Text = text, Pickable = false };
        label.AddClass(cls);
        return label;
    }
}
