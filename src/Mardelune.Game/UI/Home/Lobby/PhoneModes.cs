using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The two mode panels on phones: category tabs in the order ranked, casual, private, training, option lists that
/// scroll by touch under a hint, and the narrow form below a panel width of 1000. Built once per layout tree.
/// </summary>
public sealed class PhoneModes(LobbyHub lobby)
{
    public static readonly string[] PhoneModesCategories = ["ranked", "casual", "private", "training"];

    public const float NarrowPanel = 1000;

    static readonly string[] WrappedClasses = ["mode-notice", "mode-category-line", "mode-size-line", "difficulty-hint"];

    static readonly (string Panel, string CategoryPrefix)[] Panels =
        [("modePanel", "category"), ("groupModePanel", "groupCat")];

    public void BindPhoneModes()
    {
        var home = lobby.Context;
        if (!PhoneLayout.Active || home.Find("modePanel") is not { } own || own.HasClass("phone-modes")) return;
        foreach (var (name, prefix) in Panels)
        {
            if (home.Find(name) is not { } panel) continue;
            panel.AddClass("phone-modes");
            panel.On<GeometryChangedEvent>(e => panel.EnableClass("phone-modes--narrow", e.NewRect.Width < NarrowPanel));
            OrderTabs(panel, prefix);
            // Chinese and Japanese lines break between phrases, not inside them.
            foreach (var line in panel.FindAll<Label>().Where(l => WrappedClasses.Any(l.HasClass))) PhoneCjk.PhoneCjkWrap(line);
            foreach (var scroll in panel.FindAll<ScrollView>(className: "mode-scroll"))
            {
                scroll.ShowScrollers = false;
                ScrollHint.Attach(scroll);
            }
        }
    }

    static void OrderTabs(Element panel, string prefix)
    {
        foreach (var mode in PhoneModesCategories)
        {
            var button = panel.FindAll<Button>(name: prefix + char.ToUpperInvariant(mode[0]) + mode[1..]).FirstOrDefault();
            if (button?.Parent is not { } row) continue;
            row.Add(button);
            button.AddClass("phone-modes-tab");
        }
    }
}
