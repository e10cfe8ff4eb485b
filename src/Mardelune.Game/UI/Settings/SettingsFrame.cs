using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Screens;
using SkiaSharp;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// The framed panel inside the window's shade: the crested frame, the header with its title, rules and close
/// button, and the body with the scrolling pages beside the tab column. It pads the shade to the screen's safe
/// area.
/// </summary>
public sealed class SettingsFrame
{
    readonly SettingsContext context;
    readonly Element frame;
    readonly Button close;
    ScreenRect lastSafe;
    SKSize lastPanel;

    /// <param name="closed">What the close button does.</param>
    public SettingsFrame(SettingsContext context, SettingsTabs tabs, Action closed)
    {
        this.context = context;
        close = new Button { Name = "settingsClose", Tooltip = VornText.Get("common.close") };
        frame = new Element().Also("settings-frame", KeyboardLift.LiftClass);
        context.Root.Add(frame);
        frame.Add(new WindowFrame { Crested = true });
        frame.Add(Header(closed));
        frame.Add(Body(tabs));
        context.Localization.Bind(close, "common.close", LocalizedUIToolkitScope.TextBinding.Tooltip);
    }

    public Button CloseButton => close;

    /// <summary>Pads the window to the screen's safe area; unchanged screens write nothing.</summary>
    public void ApplySafeArea()
    {
        if (!context.Root.IsAttached) return;
        ScreenInsets.Pad(context.Root, 24, 20, ref lastSafe, ref lastPanel);
    }

    /// <summary>Forgets the padding last applied, so the next <see cref="ApplySafeArea"/> writes it again.</summary>
    public void ForgetSafeArea()
    {
        lastPanel = default;
        lastSafe = default;
    }

    /// <summary>The ornamental rule of the header; both diamonds stand next to the title.</summary>
    public static Element Rule(bool left)
    {
        var rule = new Element { Pickable = false }.Also("settings-rule", left ? "settings-rule--left" : "settings-rule--right");
        var line = new Element().Also("settings-rule-line");
        var diamond = new Element().Also("settings-rule-diamond");
        rule.Add(left ? line : diamond);
        rule.Add(left ? diamond : line);
        return rule;
    }

    Element Header(Action closed)
    {
        var header = new Element().Also("settings-header");
        header.Add(Rule(true));
        var title = new Label { Name = "settingsTitle" }.Also("settings-title");
        header.Add(title);
        header.Add(Rule(false));
        close.AddClass("settings-close");
        close.AddClass("vt-close");
        close.TextElement.Style.Display = Display.None;
        close.Add(new VornIcon { Icon = "close" }.Also("vt-close-icon"));
        close.Clicked += closed;
        header.Add(close);
        context.Localization.Bind(title, "settings.title");
        return header;
    }

    static Element Body(SettingsTabs tabs)
    {
        var body = new Element().Also("settings-body");
        var content = new Element().Also("settings-content");
        content.Add(tabs.Scroll);
        if (ScrollHint.Attach(tabs.Scroll) is { } hint) hint.Chevron = false;
        body.Add(content);
        body.Add(tabs.Column);
        return body;
    }
}
