using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Lobby;

/// <summary>
/// Keeps the phone mode panels inside the small screen: card lines shrink a little, an arena name shrinks in
/// half-point steps to its plate, and the training section tightens by up to three levels while it overflows
/// its scroll view. Every pass runs once per layout change and writes a style only when it really moves.
/// </summary>
public sealed class PhoneModesFit
{
    /// <summary>The number of tightening levels of the training section.</summary>
    public const int PhoneModesTrainingFitSteps = 3;

    public const float LineMost = 16, LineLeast = 15;
    public const float ArenaName = 22, NarrowArenaName = 19, ArenaNameLeast = 15;
    public const string ChipsClass = "phone-modes-fit-chips";

    /// <summary>A size change this small is not written, so that fits settle.</summary>
    const float Tolerance = 0.25f;

    static readonly PendingFits<Label> phoneModesFitPending = new();
    static readonly PendingFits<Element> phoneModesArenaPending = new();

    public Element? phoneModesTraining;
    public int phoneModesTrainingFitLevel;
    public string? phoneModesTrainingFitKey;
    public bool phoneModesTrainingFitPending;
    public bool phoneModesTrainingChipsTight;

    /// <summary>The bot chips whose texts the training fit checks.</summary>
    public List<Button> Chips { get; } = [];

    public void Reset()
    {
        phoneModesTraining = null;
        phoneModesTrainingFitLevel = 0;
        phoneModesTrainingFitKey = null;
        phoneModesTrainingFitPending = phoneModesTrainingChipsTight = false;
        Chips.Clear();
    }

    public static void PhoneModesFitLine(Label line) => line.On<GeometryChangedEvent>(_ => PhoneModesFitLater(line));

    public static void PhoneModesFitLater(Label line)
    {
        if (!phoneModesFitPending.Add(line)) return;
        line.Schedule(() =>
        {
            phoneModesFitPending.Remove(line);
            if (line.IsAttached) PhoneFitText(line, LineMost, LineLeast);
        });
    }

    public static void PhoneModesArenaNameLater(Element plate)
    {
        if (!phoneModesArenaPending.Add(plate)) return;
        plate.Schedule(() =>
        {
            phoneModesArenaPending.Remove(plate);
            if (plate.IsAttached) PhoneModesArenaNameFit(plate);
        });
    }

    /// <summary>The arena name at the plate's size, or the largest half point under it that fits, never under 15.</summary>
    public static void PhoneModesArenaNameFit(Element plate)
    {
        if (plate.FindAll<Label>().FirstOrDefault() is not { Text.Length: > 0 } label) return;
        var panel = Ancestor(plate, "phone-modes");
        var a = panel is not null && panel.HasClass("phone-modes--narrow") ? NarrowArenaName : ArenaName;
        var s = label.Resolved;
        var available = plate.ContentRect.Width - Px(s.PaddingLeft) - Px(s.PaddingRight) - Px(s.MarginLeft) - Px(s.MarginRight);
        var b = s.FontSize;
        if (!(available >= 8) || !(b >= 1)) return;
        var w = NaturalWidth(label, label.Text);
        if (!(w >= 1)) return;
        if (a * w / b > available - 1) a = Math.Max(ArenaNameLeast, MathF.Floor(2 * a * (available - 2) / (a * w / b)) / 2);
        if (Math.Abs(a - b) > Tolerance) label.Style.FontSize = a;
    }

    public void PhoneModesTrainingFitLater()
    {
        if (phoneModesTraining is not { } section || phoneModesTrainingFitPending) return;
        phoneModesTrainingFitPending = true;
        section.Schedule(() =>
        {
            phoneModesTrainingFitPending = false;
            PhoneModesTrainingFit();
        });
    }

    /// <summary>One pass: a new width or locale starts again from level 0; bot names that do not fit their chips
    /// tighten the chips; content that overflows the scroll view by more than a quarter pixel climbs one level.</summary>
    public void PhoneModesTrainingFit()
    {
        if (phoneModesTraining is not { IsAttached: true } section) return;
        if (Ancestor(section, null) is not ScrollView scroll || !section.IsDisplayedInHierarchy) return;
        var width = section.LayoutRect.Width;
        var viewport = scroll.ContentRect.Height;
        var content = scroll.ContentContainer.LayoutRect.Height;
        if (!(width >= 10) || !(viewport >= 10) || float.IsNaN(content)) return;
        var key = MathF.Round(width, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture)
            + "|" + VornText.LocaleCode;
        if (key != phoneModesTrainingFitKey)
        {
            phoneModesTrainingFitKey = key;
            if (phoneModesTrainingFitLevel > 0 || phoneModesTrainingChipsTight)
            {
                // The class change lays the section out again, and that pass starts over from level 0.
                PhoneModesTrainingFitSet(0);
                return;
            }
        }
        if (!phoneModesTrainingChipsTight && PhoneModesBotChipCut())
        {
            phoneModesTrainingChipsTight = true;
            section.AddClass(ChipsClass);
        }
        if (content > viewport + 0.25f && phoneModesTrainingFitLevel < PhoneModesTrainingFitSteps)
            PhoneModesTrainingFitSet(phoneModesTrainingFitLevel + 1);
    }

    public void PhoneModesTrainingFitSet(int level)
    {
        phoneModesTrainingFitLevel = level;
        if (level == 0) phoneModesTrainingChipsTight = false;
        if (phoneModesTraining is not { } section) return;
        for (var i = 1; i <= PhoneModesTrainingFitSteps; i++) section.EnableClass("phone-modes-fit-" + i, level >= i);
        if (level == 0) section.RemoveClass(ChipsClass);
    }

    /// <summary>True when some bot name is wider than its chip leaves it, by more than half a pixel.</summary>
    public bool PhoneModesBotChipCut()
    {
        foreach (var chip in Chips)
        {
            if (chip.FindAll<Label>(className: "phone-modes-chip-text").FirstOrDefault() is not { Text.Length: > 0 } text) continue;
            var room = chip.ContentRect.Width;
            if (chip.FindAll(className: "phone-modes-chip-lock").FirstOrDefault() is { IsDisplayedInHierarchy: true } icon
                && icon.Resolved.Position != Position.Absolute)
                room -= icon.LayoutRect.Width + Px(icon.Resolved.MarginLeft) + Px(icon.Resolved.MarginRight);
            if (!(room > 1)) continue;
            if (NaturalWidth(text, text.Text) > room + 0.5f) return true;
        }
        return false;
    }

    /// <summary>The nearest ancestor with the class, or the nearest scroll view when no class is given.</summary>
    static Element? Ancestor(Element from, string? className)
    {
        for (var e = from.Parent; e is not null; e = e.Parent)
        {
            if (className is null ? e is ScrollView : e.HasClass(className)) return e;
        }
        return null;
    }

    static float Px(Length length) => length.Unit == LengthUnit.Pixel ? length.Value : 0;
}
