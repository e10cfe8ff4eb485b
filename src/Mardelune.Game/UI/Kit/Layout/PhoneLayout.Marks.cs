using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Kit.Layout;

public static partial class PhoneLayout
{
    /// <summary>Sets or clears the phone marks on a root and, once it is on a panel, on the panel's root with
    /// the phone sheets. A root that never ran in the phone layout is left as authored.</summary>
    public static void Mark(Element root)
    {
        var enable = Active;
        if (!enable && sheets is null) return;
        root.EnableClass(Class, enable);
        if (root.Panel is not { } panel)
        {
            if (enable) WhenAttached(root);
            return;
        }
        panel.Root.EnableClass(Class, enable);
        MarkLocale(root);
        MarkLocale(panel.Root);
        if (enable) sheets ??= LoadSheets();
        foreach (var sheet in sheets ?? [])
        {
            if (enable) panel.AddStyleSheet(sheet);
            else panel.RemoveStyleSheet(sheet);
        }
    }

    static void WhenAttached(Element root)
    {
        void Attached(AttachEvent e)
        {
            if (e.Target != root) return;
            root.Off<AttachEvent>(Attached);
            Mark(root);
        }
        root.On<AttachEvent>(Attached);
    }

    static StyleSheet[] LoadSheets()
    {
        var loaded = new List<StyleSheet>();
        foreach (var name in Sheets)
        {
            if (KitResources.Sheet(name) is { } sheet) loaded.Add(sheet);
            else PlatformLog.Error("PhoneLayout", "style sheet missing: Resources/" + name);
        }
        return [.. loaded];
    }

    /// <summary>Keeps "phone-cjk" on an element while the phone layout runs under Japanese or Chinese, and
    /// follows locale changes from then on.</summary>
    static void MarkLocale(Element element)
    {
        var active = Active;
        element.EnableClass(CjkClass, active && Cjk);
        if (!active && !localeHooked) return;
        if (!localeMarked.Any(w => w.TryGetTarget(out var e) && e == element))
            localeMarked.Add(new WeakReference<Element>(element));
        if (localeHooked) return;
        VornText.Changed += LocaleChanged;
        localeHooked = true;
    }

    static void LocaleChanged()
    {
        var on = Active && Cjk;
        localeMarked.RemoveAll(w => !w.TryGetTarget(out _));
        foreach (var weak in localeMarked)
        {
            if (weak.TryGetTarget(out var element)) element.EnableClass(CjkClass, on);
        }
    }
}
