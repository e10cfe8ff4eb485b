using Mardelune.Core.Rules.Quests;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Progression;

/// <summary>
/// The quests page on phones: a summary strip under the tabs with the timer, the weekly norm as a row of diamonds
/// and the pass link; ready rows glow and carry a claim plate, claimed rows a tick and sink to the end.
/// Built once per layout tree; off the phone layout every hook leaves the page as it is.
/// </summary>
public sealed class PhoneQuests(HomeContext home)
{
    public const int DefaultDiamonds = 7, LeastDiamonds = 1, MostDiamonds = 12;

    public static readonly SKColor PhoneQuestsGlowLeft = new(30, 34, 32);
    public static readonly SKColor PhoneQuestsGlowRight = new(66, 49, 22);

    static readonly SKColor SheenTop = new(255, 230, 158, 41);
    static readonly SKColor SheenBottom = new(255, 230, 158, 0);

    public Element? phoneQuestsSummary, phoneQuestsDiamonds, phoneQuestsNormClaim, phoneQuestsNormDone;
    public Label? phoneQuestsNormCrystals;

    /// <summary>The tab whose timer is shown, for the season's own wording.</summary>
    public Func<string> Tab { get; set; } = () => "daily";

    public void BindPhoneQuests()
    {
        (phoneQuestsSummary, phoneQuestsDiamonds, phoneQuestsNormClaim, phoneQuestsNormDone) = (null, null, null, null);
        phoneQuestsNormCrystals = null;
        if (!PhoneLayout.Active || home.Root?.FindAll(className: "quests-content").FirstOrDefault() is not { } content
            || content.FindAll(className: "quests-tabs").FirstOrDefault() is not { } tabs || tabs.Parent is not { } parent) return;
        // A second bind on the same tree takes the strip back as it was built, so the hooks stay on.
        if (content.Find("phoneQuestsSummary") is { } built)
        {
            (phoneQuestsSummary, phoneQuestsDiamonds) = (built, home.Find("phoneQuestsNormDiamonds"));
            (phoneQuestsNormClaim, phoneQuestsNormDone) = (home.Find("phoneQuestsNormClaim"),
                built.FindAll(className: "phone-quests-norm-done").FirstOrDefault());
            phoneQuestsNormCrystals = home.Find<Label>("phoneQuestsNormCrystals");
            return;
        }
        home.Find("questsTab_season")?.AddClass("phone-quests-tab--last");
        foreach (var tab in tabs.FindAll<Button>(className: "quests-tab"))
            tab.Insert(0, PhoneHome.Quiet(new VornGradient { StartColor = SheenTop, EndColor = SheenBottom }, "phone-quests-tab-sheen"));
        phoneQuestsSummary = new Element { Name = "phoneQuestsSummary" };
        phoneQuestsSummary.AddClass("phone-quests-summary");
        parent.Insert(parent.IndexOf(tabs) + 1, phoneQuestsSummary);
        if (content.FindAll(className: "quests-timer").FirstOrDefault() is { } timer) phoneQuestsSummary.Add(timer);
        phoneQuestsSummary.Add(PhoneQuestsDivider());
        if (home.Find<Button>("questsNorm") is { } norm)
        {
            phoneQuestsSummary.Add(norm);
            BuildPhoneQuestsNorm(norm);
        }
        phoneQuestsSummary.Add(PhoneQuestsDivider());
        if (home.Find("questsPass") is { } pass) phoneQuestsSummary.Add(pass);
        var scroll = home.Find<ScrollView>("questsScroll");
        if (scroll is not null)
        {
            scroll.AddClass("phone-scroll");
            scroll.ShowScrollers = false;
        }
        if (content.FindAll(className: "quests-panel").FirstOrDefault() is { } panel
            && content.FindAll(className: "quests-info").FirstOrDefault() is { } info)
        {
            // Right under the list, in the content column, whatever holds the panel.
            var holder = panel;
            while (holder.Parent is { } up && up != content) holder = up;
            info.AddClass("phone-quests-info");
            if (holder.Parent == content) content.Insert(content.IndexOf(holder) + 1, info);
        }
        if (scroll is null) return;
        ScrollHint.Attach(scroll);
        PhoneFitContent(scroll);
    }

    void BuildPhoneQuestsNorm(Button norm)
    {
        norm.AddClass("phone-quests-norm");
        var head = PhoneHome.Quiet(new Element(), "phone-quests-norm-head");
        head.Add(PhoneHome.Quiet(new Label { Name = "phoneQuestsNormTitle" }, "phone-quests-norm-title"));
        head.Add(phoneQuestsDiamonds = PhoneHome.Quiet(new Element { Name = "phoneQuestsNormDiamonds" }, "phone-quests-norm-diamonds"));
        norm.Insert(0, head);
        var reward = PhoneHome.Quiet(new Element(), "phone-quests-norm-reward");
        if (norm.FindAll(className: "quests-norm-glyph").FirstOrDefault() is { } glyph)
        {
            glyph.Pickable = false;
            reward.Add(glyph);
        }
        reward.Add(phoneQuestsNormCrystals = PhoneHome.Quiet(new Label("3") { Name = "phoneQuestsNormCrystals" }, "phone-quests-norm-crystals"));
        norm.Insert(1, reward);
        var end = PhoneHome.Quiet(new Element(), "phone-quests-norm-end");
        phoneQuestsNormClaim = PhoneQuestsClaimPlate("phoneQuestsNormClaimText");
        phoneQuestsNormClaim.Name = "phoneQuestsNormClaim";
        phoneQuestsNormClaim.AddClass("phone-quests-norm-claim");
        phoneQuestsNormClaim.AddClass(HomeScreenController.Hidden);
        phoneQuestsNormClaim.Add(PhoneHome.Quiet(new AttentionMark(), "phone-quests-norm-attention"));
        end.Add(phoneQuestsNormClaim);
        phoneQuestsNormDone = PhoneHome.Quiet(new PassDoneMark(), "phone-quests-norm-done");
        phoneQuestsNormDone.AddClass(HomeScreenController.Hidden);
        end.Add(phoneQuestsNormDone);
        norm.Insert(2, end);
        PhoneQuestsDiamondCount(DefaultDiamonds);
        RewardNames.LocalizeValue(home, "phoneQuestsNormTitle", "quests.weekly_goal");
        PhoneKeepOneLine(home.Find<Label>("phoneQuestsNormTitle"), 17, 14);
        RewardNames.LocalizeValue(home, "phoneQuestsNormClaimText", "common.claim");
    }

    /// <summary>A plate reading "claim" that lets presses through to the button around it.</summary>
    public static Element PhoneQuestsClaimPlate(string? name = null)
    {
        var plate = PhoneHome.Quiet(new Element(), "phone-quests-claim");
        var label = PhoneHome.Quiet(new Label(VornText.Get("common.claim")), "phone-quests-claim-label");
        if (name is not null) label.Name = name;
        plate.Add(label);
        return plate;
    }

    public void PhoneQuestsDiamondCount(int n)
    {
        if (phoneQuestsDiamonds is not { } row || row.ChildCount == n) return;
        row.Clear();
        for (var i = 0; i < n; i++) row.Add(PhoneHome.Quiet(new Element(), "phone-quests-diamond"));
    }

    static Element PhoneQuestsDivider() => PhoneHome.Quiet(new Element(), "phone-quests-divider");

    /// <summary>The weekly norm as diamonds, its crystals, and a claim plate or a tick.</summary>
    public void PhoneQuestsNorm(QuestState state, bool active)
    {
        if (phoneQuestsSummary is null || phoneQuestsDiamonds is null) return;
        var norm = state.norm;
        var n = Math.Clamp(norm.total, LeastDiamonds, MostDiamonds);
        PhoneQuestsDiamondCount(n);
        var done = Math.Min(norm.completed, n);
        for (var i = 0; i < phoneQuestsDiamonds.ChildCount; i++) phoneQuestsDiamonds[i].EnableClass("is-done", i < done);
        if (phoneQuestsNormCrystals is not null) phoneQuestsNormCrystals.Text = RewardNames.Number(norm.crystals);
        phoneQuestsNormClaim?.EnableClass(HomeScreenController.Hidden, !(active && norm is { reached: true, claimed: false }));
        phoneQuestsNormDone?.EnableClass(HomeScreenController.Hidden, !norm.claimed);
    }

    /// <summary>A row as phones show it: "+XP", a glow and a claim plate when ready, a tick once claimed.</summary>
    public void PhoneQuestRow(Element row, QuestView quest, bool ready, Label? xpLabel, Button button)
    {
        if (phoneQuestsSummary is null) return;
        if (xpLabel is not null) xpLabel.Text = "+" + RewardNames.Number(quest.xp);
        if (ready)
        {
            row.Insert(0, PhoneHome.Quiet(new VornGradient
            {
                Horizontal = true,
                StartColor = PhoneQuestsGlowLeft,
                EndColor = PhoneQuestsGlowRight,
            }, "phone-quests-glow"));
            button.Text = "";
            button.Add(PhoneQuestsClaimPlate());
        }
        else if (quest.claimed)
        {
            button.Text = "";
            button.Add(PhoneHome.Quiet(new PassDoneMark(), "phone-quests-done"));
        }
    }

    /// <summary>On phones claimed quests sink to the end; otherwise the list stays as the server sent it.</summary>
    public List<QuestView> PhoneQuestOrder(List<QuestView> list) =>
        phoneQuestsSummary is null ? list : [.. list.Where(q => !q.claimed), .. list.Where(q => q.claimed)];

    /// <summary>The phone wording of the timer, its time kept on one line; none off the phone layout.</summary>
    public string? PhoneQuestsTimer(TimeSpan left)
    {
        if (phoneQuestsSummary is null) return null;
        var t = RewardNames.PassLeft(left).Replace(' ', '\u00a0');
        return Tab() == "season" ? VornText.Get("menu.quests.s926fb2160e") + t : VornText.Get("menu.quests.refresh_in", t);
    }
}
