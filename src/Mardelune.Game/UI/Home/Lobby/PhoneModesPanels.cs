using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The common phone form of both mode panels: category tabs with their art, a title and a line, and match-size
/// cards with a title, two lines and a state corner.
/// </summary>
public sealed class PhoneModesPanels(PhoneModesParts parts)
{
    public const float NarrowPanel = 1000;

    const float TabTitleMost = 18, TabTitleLeast = 13, CardTitleMost = 20, CardTitleLeast = 15;

    /// <summary>The textures of the private and training tabs; painted glyphs stand in when they are missing.</summary>
    public const string PrivateArt = "UI/Toolkit/Phone/phone-mode-private", TrainingArt = "UI/Toolkit/Phone/phone-mode-training";

    public static readonly string[] PhoneModesCategories = ["ranked", "casual", "private", "training"];

    /// <summary>Each category's title key and its line key.</summary>
    public static readonly IReadOnlyDictionary<string, (string Title, string Line)> PhoneModesTabKeys =
        new Dictionary<string, (string, string)>
        {
            ["ranked"] = ("menu.profile.s4cf3875fc6", "menu.modes.phone_tab_ranked"),
            ["casual"] = ("menu.mode.casual", "menu.modes.phone_tab_casual"),
            ["private"] = ("menu.mode.private", "menu.modes.phone_tab_private"),
            ["training"] = ("settings.training", "menu.modes.phone_tab_training"),
        };

    public static readonly IReadOnlyDictionary<int, string> PhoneModesFormatTitles = new Dictionary<int, string>
    {
        [8] = "menu.authored.players_8",
        [4] = "menu.authored.players_4",
        [2] = "menu.authored.duel",
    };

    /// <summary>One panel: its class, the narrow form, tabs in their phone order, size cards and the confirm button.</summary>
    public void Build(Element panel, string prefix, string categoryPrefix, string sizePrefix, string confirm)
    {
        panel.AddClass("phone-modes");
        panel.On<GeometryChangedEvent>(e => panel.EnableClass("phone-modes--narrow", e.NewRect.Width < NarrowPanel));
        foreach (var mode in PhoneModesCategories)
        {
            if (panel.FindAll<Button>(name: categoryPrefix + Upper(mode)).FirstOrDefault() is not { } button) continue;
            if (panel.FindAll(className: "mode-categories").FirstOrDefault() is { } row) row.Add(button);
            Tab(button, prefix, mode);
        }
        foreach (var size in new[] { 8, 4, 2 })
        {
            if (panel.FindAll<Button>(name: sizePrefix + size).FirstOrDefault() is not { } card) continue;
            Card(card, prefix + "Format" + size, PhoneModesFormatTitles[size], 2);
        }
        panel.FindAll(name: confirm).FirstOrDefault()?.AddClass("phone-modes-confirm");
    }

    void Tab(Button button, string prefix, string mode)
    {
        button.AddClass("phone-modes-tab");
        var icon = PhoneHome.Quiet(new Element(), "phone-modes-tab-icon");
        icon.Add(mode switch
        {
            "ranked" => PhoneHome.Quiet(new ProfileEmblem { Emblem = 5 }, "phone-modes-tab-emblem"),
            "casual" => PhoneHome.Quiet(new ProfileEmblem { Emblem = 0 }, "phone-modes-tab-emblem"),
            _ => TabArt(prefix + "Tab" + Upper(mode) + "Art", mode == "private"),
        });
        button.Add(icon);
        button.Add(PhoneHome.Quiet(new Element(), "phone-modes-tab-rule"));
        var copy = PhoneHome.Quiet(new Element(), "phone-modes-tab-copy");
        var name = prefix + "Tab" + Upper(mode);
        var title = parts.PhoneModesLabel(name + "Title", "phone-modes-tab-title", PhoneModesTabKeys[mode].Title);
        // A long category name shrinks on its one line rather than running past the tab.
        PhoneFit.PhoneKeepOneLine(title, TabTitleMost, TabTitleLeast);
        copy.Add(title);
        copy.Add(parts.PhoneModesLabel(name + "Line", "phone-modes-tab-line", PhoneModesTabKeys[mode].Line));
        button.Add(copy);
    }

    /// <summary>The private or training tab's picture, or its painted glyph when the picture is not there.</summary>
    public static Element TabArt(string name, bool isPrivate)
    {
        var path = isPrivate ? PrivateArt : TrainingArt;
        Element art = KitResources.Image(path) is not null
            ? new Element { Style = { BackgroundImage = path } }
            : new PhoneModeGlyph { Kind = isPrivate ? PhoneModeGlyph.ShieldKey : PhoneModeGlyph.Dummy };
        art.Name = name;
        art.AddClass("phone-modes-tab-art");
        return PhoneHome.Quiet(art, "phone-modes-tab-emblem");
    }

    /// <summary>A size card: its title, then one or two lines, then the corner that shows chosen or closed.</summary>
    public void Card(Element card, string name, string titleKey, int lines, string? lineKey = null)
    {
        card.AddClass("phone-modes-card");
        var copy = PhoneHome.Quiet(new Element(), "phone-modes-card-copy");
        var title = parts.PhoneModesLabel(name + "Title", "phone-modes-card-title", titleKey);
        PhoneFit.PhoneKeepOneLine(title, CardTitleMost, CardTitleLeast);
        copy.Add(title);
        if (lines == 1) copy.Add(FittedLine(name + "Line", lineKey));
        else
        {
            copy.Add(FittedLine(name + "Line1", null));
            copy.Add(FittedLine(name + "Line2", null));
        }
        card.Add(copy);
        card.Add(parts.PhoneModesState(name));
    }

    Label FittedLine(string name, string? key)
    {
        var line = parts.PhoneModesLabel(name, "phone-modes-card-line", key);
        PhoneModesFit.PhoneModesFitLine(line);
        return line;
    }

    public static string Upper(string word) => char.ToUpperInvariant(word[0]) + word[1..];
}
