using Mardelune.Core.Rules.BattlePass;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>
/// The battle pass page on phones: the level panel becomes a card that also holds the timer, the track and the
/// status lines scroll as one page, and the track settles on whole columns once a finger lets it go. Built once per
/// layout tree; off the phone layout every hook leaves the desktop page as it is.
/// </summary>
public sealed class PhonePass(HomeContext home, BattlePassPage page)
{
    /// <summary>The width a phone column aims at; at least three share the track.</summary>
    public const float PhonePassColumnTarget = 122;

    const int LeastColumns = 3;
    const int SnapEveryMs = 40;
    const int StillChecks = 3;
    const int AlignRetries = 40;
    const int AlignRetryMs = 50;

    public Element? phonePassCard;
    public ScrollView? phonePassScroll;
    public float phonePassSnapX = float.NaN;
    public int phonePassStill;

    public bool Built => phonePassCard is not null;

    public void BindPhonePass()
    {
        (phonePassCard, phonePassScroll) = (null, null);
        (phonePassSnapX, phonePassStill) = (float.NaN, 0);
        if (!PhoneLayout.Active || home.Root?.FindAll(className: "pass-layout").FirstOrDefault() is not { } content
            || home.Find("passLevelPanel") is not { } panel) return;
        // A second bind on the same tree takes the page back as it was built, so its hooks stay on.
        if (content.Find<ScrollView>("phonePassScroll") is { } built)
        {
            (phonePassCard, phonePassScroll) = (panel, built);
            page.passTimerHome = home.Find("phonePassTimerSlot") ?? page.passTimerHome;
            return;
        }
        phonePassCard = panel;
        panel.AddClass("phone-pass-card");
        if (panel.FindAll(className: "pass-xp-row").FirstOrDefault() is { } xpRow && home.Find("passSeasonTitle") is { } title)
        {
            title.AddClass("phone-pass-season");
            xpRow.Insert(0, title);
        }
        BindTimerSlot(panel);
        phonePassScroll = PhoneScroll("phonePassScroll", "phone-scroll");
        phonePassScroll.AddClass("phone-pass-scroll");
        foreach (var name in (string[])["passTrackRow", "passStatus", "passRetry"])
        {
            if (home.Find(name) is { } part) phonePassScroll.Add(part);
        }
        content.Add(phonePassScroll);
        ScrollHint.Attach(phonePassScroll);
        PhoneFitContent(phonePassScroll);
        if (home.Find<ScrollView>("passScroll") is not { } track) return;
        track.AddClass(SideScrollClass);
        track.ShowScrollers = false;
        track.Schedule(() => PhonePassSnap(track)).Every(SnapEveryMs);
    }

    void BindTimerSlot(Element card)
    {
        if (home.Find("passTimerBox") is not { } timer) return;
        var slot = PhoneHome.Quiet(new Element { Name = "phonePassTimerSlot" }, "phone-pass-timer-slot");
        var claim = home.Find("passClaimAll");
        card.Insert(claim is not null && claim.Parent == card ? card.IndexOf(claim) : card.ChildCount, slot);
        slot.Add(timer);
        // The page's side placement takes the timer back to its home, which on phones is the card.
        page.passTimerHome = slot;
    }

    /// <summary>Opening the page starts it at its top.</summary>
    public void PhonePassOpened()
    {
        if (phonePassScroll is { } scroll) scroll.ScrollOffset = SKPoint.Empty;
    }

    /// <summary>On phones as many whole columns of about <see cref="PhonePassColumnTarget"/> as fit, at least three;
    /// 0 off the phone layout.</summary>
    public float PhonePassColumnWidth(float visible) =>
        !Built ? 0 : visible / Math.Max(LeastColumns, MathF.Floor(visible / PhonePassColumnTarget));

    /// <summary>The current level's column carries half a reached line, so the track reads up to its node.</summary>
    public void PhonePassNodeRow(Element nodeRow, int level, BattlePassState pass)
    {
        if (!Built || level <= 1 || level != pass.level) return;
        var half = PhoneHome.Quiet(new Element(), "pass-line");
        half.AddClass("is-reached");
        half.AddClass("phone-pass-line-half");
        nodeRow.Insert(Math.Min(1, nodeRow.ChildCount), half);
    }

    /// <summary>A cell as phones show it: a portrait frame for avatars, crystals as "×N", and a mark for its state.</summary>
    public void PhonePassCell(Element cell, BattlePassRewardView reward)
    {
        if (!Built) return;
        cell.EnableClass("phone-pass-cell--portrait", reward.type == "avatar");
        if (reward.type == "crystals" && cell.FindAll<Label>(className: "pass-cell-amount").FirstOrDefault() is { } caption)
            caption.Text = "×" + reward.amount.ToString("N0", VornText.Culture);
        cell.Add(PhonePassMark(reward));
    }

    static Element PhonePassMark(BattlePassRewardView reward) =>
        reward.claimed ? PhoneHome.Quiet(new PassDoneMark(), "phone-pass-done")
        : reward.available ? PhoneHome.Quiet(new AttentionMark(), "phone-pass-attention")
        : PhoneHome.Quiet(new VornIcon { Icon = "lock-painted" }, "phone-pass-lock");

    /// <summary>On phones a tap on coins or crystals that cannot be claimed yet opens nothing.</summary>
    public bool PhonePassQuietTap(BattlePassRewardView reward) => Built && reward.type is "coins" or "crystals";

    /// <summary>The reward message in the phone frame.</summary>
    public void PhonePassMessageFrame()
    {
        if (Built) home.Find("dialogShade")?.AddClass("dialog-shade--phone");
    }

    /// <summary>Brings a column to the track's left edge once it is laid out; false off the phone layout.</summary>
    public bool PhonePassAlign(ScrollView scroll, Element column)
    {
        if (!Built) return false;
        PhonePassAlignWhenLaidOut(scroll, column, 0);
        return true;
    }

    void PhonePassAlignWhenLaidOut(ScrollView scroll, Element column, int tries)
    {
        if (!column.IsAttached || !page.PassOpen) return;
        var x = column.LayoutRect.Left;
        var max = scroll.ContentContainer.LayoutRect.Width - scroll.Viewport.LayoutRect.Width;
        var first = column.Parent is { } row && row.IndexOf(column) == 0;
        if (!float.IsNaN(x) && max > 0 && column.LayoutRect.Width >= 1 && (x > 0 || first))
        {
            scroll.ScrollOffset = new SKPoint(first ? 0 : Math.Clamp(x, 0, max), scroll.ScrollOffset.Y);
            phonePassSnapX = float.NaN;
            return;
        }
        if (tries < AlignRetries) scroll.Schedule(() => PhonePassAlignWhenLaidOut(scroll, column, tries + 1)).StartingIn(AlignRetryMs);
    }

    /// <summary>Every few frames: once the track has been still for a while and nothing holds it, it eases onto the
    /// nearest whole column.</summary>
    public void PhonePassSnap(ScrollView track)
    {
        if (!Built || !page.PassOpen || !track.IsAttached) return;
        var offset = track.ScrollOffset.X;
        if (float.IsNaN(phonePassSnapX) || Math.Abs(phonePassSnapX - offset) > 0.05f)
        {
            (phonePassSnapX, phonePassStill) = (offset, 0);
            return;
        }
        if (++phonePassStill < StillChecks || Held()) return;
        var target = PhonePassSnapTarget(offset, page.passColumnWidth, track.ContentContainer.LayoutRect.Width - track.Viewport.LayoutRect.Width);
        if (target is not { } to || Math.Abs(to - offset) <= 0.5f) return;
        phonePassStill = 0;
        track.ScrollOffset = new SKPoint(to, track.ScrollOffset.Y);
    }

    /// <summary>The whole column nearest an offset (halves to the even column), within the track; none when the track
    /// does not scroll.</summary>
    public static float? PhonePassSnapTarget(float offset, float column, float max)
    {
        if (column < 1 || float.IsNaN(max) || max <= 0) return null;
        return Math.Min(column * MathF.Round(offset / column, MidpointRounding.ToEven), max);
    }

    static bool Held() => Engine.Current?.Host.Input is { } input
        && (input.TouchCount > 0 || input.GetMouseButton(MouseButton.Left));
}
