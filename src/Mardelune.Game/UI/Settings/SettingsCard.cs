using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// One row of a settings page: an icon badge, a title over a description, and a control on the right. On
/// phones a card moves its control under the text once the text would keep less than half the width or room
/// for twelve characters, and goes back only when 24 more units are free, so it does not flicker.
/// </summary>
public sealed class SettingsCard : Element
{
    public const string PhoneStackedClass = "phone-settings-stacked";
    public const float PhoneMinTextShare = 0.5f;
    public const float PhoneMinTextChars = 12;
    public const float PhoneUnstackMargin = 24;
    public const string StackedClass = "settings-card--stacked";
    const float AverageCharacter = 0.55f;
    const float FallbackTitleSize = 18;
    const float NarrowestCard = 50;

    float naturalUsed = -1;
    float decidedWidth = float.NaN;
    string naturalLocale = "";
    string decidedLocale = "";
    bool decisionPending;

    public SettingsCard()
    {
        AddClass("settings-card");
        On<GeometryChangedEvent>(_ => PhoneStackLater());
        On<AttachEvent>(_ => WrapDescriptions());
    }

    public bool Stacked => HasClass(PhoneStackedClass);

    /// <summary>Decides again at the scheduler's next tick, once per burst of geometry changes.</summary>
    public void PhoneStackLater()
    {
        if (PhoneLayout.Active || Stacked)
        {
            if (decisionPending) return;
            decisionPending = true;
            Schedule(() =>
            {
                decisionPending = false;
                PhoneStack();
            });
            return;
        }
        naturalUsed = -1;
        decidedWidth = float.NaN;
    }

    public void PhoneStack()
    {
        if (!PhoneLayout.Active)
        {
            if (Stacked) RemoveClass(PhoneStackedClass);
            Forget();
            return;
        }
        if (!IsAttached || HasClass(StackedClass)) return;
        var control = Children.LastOrDefault(c => c.HasClass("settings-card-control"));
        var text = Children.LastOrDefault(c => c.HasClass("settings-card-text"));
        if (control is null || text is null || control.Resolved.Display == Display.None) return;
        var width = ContentRect.Width;
        if (!float.IsFinite(width) || width < NarrowestCard) return;
        var locale = VornText.LocaleCode;
        if (!Stacked)
        {
            var controlWidth = control.LayoutRect.Width;
            if (float.IsNaN(controlWidth) || controlWidth < 1) return;
            var used = controlWidth + Margins(control) + Margins(text);
            foreach (var child in Children)
            {
                if (child == control || child == text || child.Resolved.Display == Display.None
                    || child.Resolved.Position == Position.Absolute) continue;
                used += child.LayoutRect.Width + Margins(child);
            }
            if (locale != naturalLocale || naturalUsed < 0) decidedWidth = float.NaN;
            naturalUsed = used;
            naturalLocale = locale;
        }
        else if (locale != naturalLocale)
        {
            RemoveClass(PhoneStackedClass);
            Forget();
            return;
        }
        if (naturalUsed < 0 || (decidedLocale == locale && !float.IsNaN(decidedWidth)
            && Math.Abs(decidedWidth - width) <= 1)) return;
        decidedWidth = width;
        decidedLocale = locale;
        var threshold = Math.Max(MinTextWidth(text), width * PhoneMinTextShare) + (Stacked ? PhoneUnstackMargin : 0);
        var stack = width - naturalUsed < threshold;
        if (stack != Stacked) EnableClass(PhoneStackedClass, stack);
    }

    /// <summary>Chinese and Japanese descriptions wrap by phrases on phones; each label is handed over once.</summary>
    void WrapDescriptions()
    {
        foreach (var label in FindAll<Label>(className: "settings-card-description"))
        {
            PhoneCjk.PhoneCjkWrapWhilePhone(label);
        }
    }

    void Forget()
    {
        naturalUsed = -1;
        decidedWidth = float.NaN;
    }

    static float MinTextWidth(Element text)
    {
        var title = text.Children.OfType<Label>().FirstOrDefault(l => l.HasClass("settings-card-title"));
        var size = title is null || float.IsNaN(title.Resolved.FontSize) ? FallbackTitleSize : title.Resolved.FontSize;
        return size * PhoneMinTextChars * AverageCharacter;
    }

    static float Margins(Element e) => e.Resolved.MarginLeft.Value + e.Resolved.MarginRight.Value;
}
