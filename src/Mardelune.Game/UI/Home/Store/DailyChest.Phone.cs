/*
 * Builds the phone version of the daily chest panel by hand, as a tree of elements put into the
 * dialog that the desktop gallery also uses. ShowPhoneDailySeries opens that dialog, throws away
 * the tree of an earlier opening and builds a new one from the current series: result slots, the
 * chest so far, the next chest, the rules and a countdown. Only the countdown changes afterwards;
 * TickDailyChest reaches it through TickPhoneDailySeries, which finds the label by its name.
 * Results and chests stay as they were when the dialog opened.
 */
using Mardelune.Core.Rules.Loot;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>On a phone the chest panel is a compact view of today's series instead of the gallery.</summary>
public sealed partial class DailyChest
{
    public const string PhoneSeries = "phoneDailySeries";
    /// <summary>
    /// The builder gives this name to the countdown label and the tick looks it up, so both must
    /// use the same constant.
    /// </summary>
    public const string PhoneTime = "phoneDailyTime";

    public void ShowPhoneDailySeries()
    {
        home.ShowDialog(Panel, VornText.Get("home.daily_chest"), "");
        if (home.Find(Panel) is not { } panel) return;
        panel.AddClass("phone-daily-panel");
        // Removes the series of an earlier opening; otherwise the panel would hold two trees with
        // the same names.
        panel.Find(PhoneSeries)?.RemoveFromHierarchy();
        var series = Series;
        // Null results count as no battles, which leaves every slot marked as ahead.
        var results = series.results ?? "";
        var root = Box("phone-daily");
        root.Name = PhoneSeries;
        root.Pickable = true;
        var body = Put(root, Box("phone-daily-body"));
        var battles = Put(body, Box("phone-daily-battles"));
        battles.Add(Text("phone-daily-heading", VornText.Get("menu.dailychest.battles_today")));
        var slots = Put(battles, Box("phone-daily-slots"));
        for (var i = 0; i < SeriesLength; i++)
        {
            // Slots past the end of the results read as a blank and fall to the default case. With
            // "WL" the three slots become win, loss and ahead.
            var (kind, mark, key) = (i < results.Length ? results[i] : ' ') switch
            {
                'W' => ("is-win", SeriesMark.Kind.Win, "menu.dailychest.slot_win"),
                'L' => ("is-loss", SeriesMark.Kind.Loss, "menu.dailychest.slot_loss"),
                _ => ("is-ahead", SeriesMark.Kind.Ahead, "menu.dailychest.slot_ahead"),
            };
            var slot = Put(slots, Box("phone-daily-slot"));
            slot.AddClass(kind);
            slot.Add(new SeriesMark(mark));
            slot.Add(Text("phone-daily-slot-label", VornText.Get(key)));
        }
        Put(body, Box("phone-daily-divider"));
        var chests = Put(body, Box("phone-daily-chests"));
        var quality = series.Quality;
        chests.Add(PhoneDailyChest(quality, VornText.Get(series.Complete ? "menu.dailychest.day_result" : "menu.dailychest.now")));
        // IndexOf gives -1 for a quality outside the daily list, so next becomes 0 and the test
        // below rejects it. The last quality gives next equal to Count and is rejected too, so the
        // arrow and second chest appear only when a higher step exists and the series is still
        // open.
        var next = ChestLoot.DailyQualities.ToList().IndexOf(quality) + 1;
        if (!series.Complete && next > 0 && next < ChestLoot.DailyQualities.Count)
        {
            chests.Add(new SeriesArrow());
            chests.Add(PhoneDailyChest(ChestLoot.DailyQualities[next], VornText.Get("menu.dailychest.on_success")));
        }
        Put(root, Box("phone-daily-rule"));
        var footer = Put(root, Box("phone-daily-footer"));
        footer.Add(Text("phone-daily-rules", VornText.Get("menu.dailychest.rule_short")));
        Put(footer, Box("phone-daily-footer-divider"));
        var timer = Put(footer, Box("phone-daily-timer"));
        var clock = new VornIcon { Icon = "clock", Pickable = false };
        clock.AddClass("phone-daily-clock");
        timer.Add(clock);
        var time = Text("phone-daily-time", VornText.Get("menu.dailychest.next_series_in", UntilReset()));
        time.Name = PhoneTime;
        timer.Add(time);
        var ok = new PrimaryButton { Name = "phoneDailyOk", Text = VornText.Get("common.ok").ToUpper(VornText.Culture) };
        ok.AddClass("phone-daily-ok");
        // The button is new with each opening, so this subscription does not pile up.
        ok.Clicked += home.CloseDialog;
        root.Add(ok);
        panel.Add(root);
    }

    /// <summary>While the phone series is shown, its countdown follows the clock.</summary>
    public void TickPhoneDailySeries()
    {
        // The dialog check keeps the tick from writing a countdown while another dialog, or none,
        // is open.
        if (!PhoneLayout.Active || home.Dialog != Panel) return;
        home.SetText(PhoneTime, VornText.Get("menu.dailychest.next_series_in", UntilReset()));
    }

    /// <summary>
    /// The quality goes straight into two style class names, so a new quality needs matching styles
    /// for both the frame and the picture.
    /// </summary>
    static Element PhoneDailyChest(string quality, string caption)
    {
        var chest = Box("phone-daily-chest");
        chest.AddClass("phone-daily-chest--" + quality);
        var art = Put(chest, Box("phone-daily-chest-art"));
        var glow = new StyleGlow { Pickable = false };
        glow.AddClass("phone-daily-chest-glow");
        art.Add(glow);
        Put(art, Box("phone-daily-chest-picture")).AddClass("chest-" + quality);
        chest.Add(Text("phone-daily-chest-caption", caption));
        chest.Add(Text("phone-daily-chest-name", RewardNames.LocalizedChest(quality)));
        return chest;
    }

    /// <summary>
    /// Returns the child with its own type, so a box can be attached and filled in one statement.
    /// </summary>
    static T Put<T>(Element parent, T child) where T : Element
    {
        parent.Add(child);
        return child;
    }

    /// <summary>
    /// Boxes ignore the pointer by default; the series root turns picking on again for itself.
    /// </summary>
    static Element Box(string className)
    {
        var box = new Element { Pickable = false };
        box.AddClass(className);
        return box;
    }

    static Label Text(string className, string text)
    {
        var label = new Label { Text = text, Pickable = false };
        label.AddClass(className);
        return label;
    }
}
