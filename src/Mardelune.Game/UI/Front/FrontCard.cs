using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Screens;
using SkiaSharp;

namespace Mardelune.Game.UI.Front;

/// <summary>
/// A modal card of the front screens: a full-screen shade holding a midnight card. The shade swallows pointer
/// presses, keeps itself inside the safe area plus an inset, hands the focus to the card's main control on the
/// tick after it is shown, owns the card's text bindings, and closes once.
/// </summary>
public abstract class FrontCard : Element
{
    public const string ShadeClass = "localization-language-shade";
    public const string CardClass = "localization-language-card";
    public const string TitleClass = "localization-language-title";
    public const string NoteClass = "localization-language-note";
    public const string PickerSheet = "Localization/LanguagePicker";
    public const string Hidden = "is-hidden";
    public const float Inset = 24;

    readonly float insetX, insetY;
    ScreenRect lastSafe;
    SKSize lastPanel;
    LocalizedUIToolkitScope? scope;

    protected FrontCard(string name, float insetX = Inset, float insetY = Inset, params string[] sheets)
    {
        Name = name;
        this.insetX = insetX;
        this.insetY = insetY;
        foreach (var sheet in sheets)
        {
            if (KitResources.Sheet(sheet) is { } loaded) AddStyleSheet(loaded);
        }
        On<PointerDownEvent>(e => e.StopPropagation());
        On<GeometryChangedEvent>(_ => ScreenInsets.Pad(this, this.insetX, this.insetY, ref lastSafe, ref lastPanel));
        On<AttachEvent>(_ => Schedule(() =>
        {
            if (!IsClosed) FocusTarget?.Focus();
        }));
    }

    /// <summary>The card has been closed and removed; nothing it offers acts any more.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>The text bindings of the card; made on first use, over the whole shade.</summary>
    protected LocalizedUIToolkitScope Scope => scope ??= new LocalizedUIToolkitScope(this);

    /// <summary>What gets the keyboard focus once the card is shown.</summary>
    protected abstract Element? FocusTarget { get; }

    /// <summary>Removes the card and drops its bindings; false when it was closed already.</summary>
    protected bool CloseOnce()
    {
        if (IsClosed) return false;
        IsClosed = true;
        RemoveFromHierarchy();
        scope?.Dispose();
        return true;
    }

    protected static T Part<T>(T element, string name, params string[] classes) where T : Element
    {
        element.Name = name;
        foreach (var c in classes) element.AddClass(c);
        return element;
    }

    protected static Label Text(string name, params string[] classes) =>
        Part(new Label { RichText = false }, name, classes);
}
