using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The drop-down filters of the phone profile's panes: a button with the current choice over a list that opens
/// below it. One list is open at a time; a tap outside every filter closes it.
/// </summary>
public sealed class PhoneProfileFilters
{
    /// <summary>Between a filter button and its open list.</summary>
    const float ListGap = 6;
    const float ListLeastWidth = 240;

    public readonly List<(Label Label, Func<string> Caption, Element List, Button Button)> phoneFilters = [];

    public void Clear() => phoneFilters.Clear();

    public static Element PhoneFilterRow(Element pane)
    {
        var row = new Element();
        row.AddClass("phone-filter-row");
        pane.Add(row);
        return row;
    }

    /// <summary>
    /// A filter named <paramref name="name"/> in <paramref name="row"/>, its choice list in <paramref name="pane"/>.
    /// The choices get their texts when the list opens; <paramref name="pick"/> runs with the chosen value.
    /// </summary>
    public void PhoneFilter(Element pane, Element row, string name, Func<string> caption, string[] values,
        Func<string, string> text, Action<string> pick)
    {
        var button = new Button { Name = name };
        button.AddClass("statistics-filter");
        button.AddClass("phone-filter");
        var label = PhoneHome.Quiet(new Label(), "phone-filter-label");
        button.Add(label);
        button.Add(PhoneHome.Quiet(new VornIcon { Icon = "arrow" }, "filter-chevron"));
        row.Add(button);
        var list = new Element { Name = name + "Choices" };
        foreach (var c in (string[])["statistics-choices", "phone-filter-choices", HomeScreenController.Hidden]) list.AddClass(c);
        var choices = new List<(Button Button, string Value)>();
        foreach (var value in values)
        {
            var choice = new Button { Name = name + "_" + value };
            choice.AddClass("phone-filter-choice");
            choice.Clicked += () =>
            {
                list.AddClass(HomeScreenController.Hidden);
                pick(value);
            };
            list.Add(choice);
            choices.Add((choice, value));
        }
        pane.Add(list);
        phoneFilters.Add((label, caption, list, button));
        button.Clicked += () =>
        {
            var wasHidden = list.HasClass(HomeScreenController.Hidden);
            PhoneCloseFilters(null);
            if (!wasHidden) return;
            foreach (var (choice, value) in choices) choice.Text = text(value);
            Open(pane, button, list);
        };
    }

    static void Open(Element pane, Button button, Element list)
    {
        var at = button.WorldRect;
        var origin = pane.WorldRect;
        var width = Math.Max(at.Width, ListLeastWidth);
        list.Style.Position = Position.Absolute;
        // Under its button, but moved left as far as needed to stay inside the pane: a filter at the row's end
        // would otherwise open a list cut off by the pane's edge.
        list.Style.Left = Math.Max(0, Math.Min(at.Left - origin.Left, origin.Width - width));
        list.Style.Right = Length.Auto;
        list.Style.Top = at.Bottom - origin.Top + ListGap;
        list.Style.Width = width;
        list.RemoveClass(HomeScreenController.Hidden);
        list.BringToFront();
    }

    /// <summary>Closes every list but the one <paramref name="target"/> lies in (or whose button it is); all
    /// of them without a target.</summary>
    public void PhoneCloseFilters(Element? target)
    {
        foreach (var (_, _, list, button) in phoneFilters)
        {
            if (target is not null && (Within(target, button) || Within(target, list))) continue;
            list.AddClass(HomeScreenController.Hidden);
        }
    }

    /// <summary>Every filter's button shows its current choice.</summary>
    public void RefreshCaptions()
    {
        foreach (var (label, caption, _, _) in phoneFilters) label.Text = caption();
    }

    static bool Within(Element target, Element holder)
    {
        for (var e = target; e is not null; e = e.Parent)
        {
            if (e == holder) return true;
        }
        return false;
    }

    public static string PhoneModeText(string mode) => VornText.Get(mode switch
    {
        "casual" => "profile.statistics.casual",
        "ranked" => "profile.statistics.ranked",
        _ => "profile.statistics.all",
    });

    public static string PhoneFormatText(string players) =>
        int.TryParse(players, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0
            ? VornText.Get("menu.profile.format_players", n)
            : VornText.Get("menu.profile.formats_all");

    public static string PhoneCategoryText(string tab) => VornText.Get(tab switch
    {
        "combat" => "achievements.category.battle",
        "alliance" => "achievements.category.alliances",
        "cosmetic" => "achievements.category.cosmetics",
        "special" => "achievements.category.special",
        _ => "menu.profile.achievements_all",
    });
}
