using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// The small pieces the phone mode panels are built from: bound labels, labelled rows, a card's state corner,
/// chip ornaments and the "i" info line. Built pieces take no presses; their labels show plain text.
/// </summary>
public sealed class PhoneModesParts(HomeContext home)
{
    public const string Lock = "lock-painted";

    /// <summary>A plain label; with a key it follows the locale, and Chinese and Japanese lines break by phrase.</summary>
    public Label PhoneModesLabel(string name, string className, string? key)
    {
        var label = PhoneHome.Quiet(new Label { Name = name, RichText = false }, className);
        if (key is not null) home.Texts?.Bind(label, key);
        PhoneCjk.PhoneCjkWrap(label);
        return label;
    }

    /// <summary>A row with a caption on the left and a body for its controls.</summary>
    public Element PhoneModesRow(string name, string labelKey, out Element body)
    {
        var row = new Element { Name = name };
        row.AddClass("phone-modes-row");
        row.Add(PhoneModesLabel(name + "Label", "phone-modes-row-label", labelKey));
        row.Add(body = PhoneHome.Quiet(new Element(), "phone-modes-row-body"));
        return row;
    }

    /// <summary>The corner of a card: a check while chosen, a lock while closed, and the reason beside it.</summary>
    public Element PhoneModesState(string prefix)
    {
        var state = PhoneHome.Quiet(new Element(), "phone-modes-card-state");
        var box = PhoneHome.Quiet(new Element(), "phone-modes-card-iconbox");
        box.Add(PhoneHome.Quiet(new PassDoneMark(), "phone-modes-card-check"));
        box.Add(PhoneHome.Quiet(new VornIcon { Icon = Lock }, "phone-modes-card-lock"));
        state.Add(box);
        state.Add(PhoneModesLabel(prefix + "Reason", "phone-modes-card-reason", null));
        return state;
    }

    /// <summary>A diamond at each end of a chip, and the lock it shows while disabled.</summary>
    public static void PhoneModesChipDecor(Element chip)
    {
        foreach (var side in (string[])["left", "right"])
        {
            var diamond = PhoneHome.Quiet(new Element(), "phone-modes-chip-diamond");
            diamond.AddClass("phone-modes-chip-diamond--" + side);
            chip.Add(diamond);
        }
        chip.Add(PhoneHome.Quiet(new VornIcon { Icon = Lock }, "phone-modes-chip-lock"));
    }

    public static void PhoneModesMarkFirst(Element chips)
    {
        for (var i = 0; i < chips.ChildCount; i++) chips[i].EnableClass("phone-modes-chip--first", i == 0);
    }

    /// <summary>An explanatory line led by an "i" mark; the label keeps its name and text.</summary>
    public static Element PhoneModesInfoLine(Label text)
    {
        var line = PhoneHome.Quiet(new Element(), "phone-modes-infoline");
        line.Add(PhoneHome.Quiet(new Label("i") { RichText = false }, "phone-modes-infoline-mark"));
        text.AddClass("phone-modes-infoline-text");
        PhoneCjk.PhoneCjkWrap(text);
        line.Add(text);
        return line;
    }
}
