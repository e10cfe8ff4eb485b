using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Canvas;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Services.Localization.Screens;

/// <summary>
/// Binds one screen of the retained interface to the selected locale: each bound element shows the text of an
/// interface key, and the whole screen takes the locale's body font and typography sheet. On a language switch
/// the texts and the font change together, and never is a text of the new language shown in the old font: texts
/// wait until both the font and the sheet of their locale are there. The screen that makes a scope disposes it.
/// </summary>
public sealed partial class LocalizedUIToolkitScope : IDisposable
{
    public const string TypographyClass = "vorn-typography";
    const string LogTag = "Localization";

    readonly Element root;
    readonly Dictionary<string, TextBinding> bindings = new(StringComparer.Ordinal);
    readonly LocalizedAssetReference<CanvasFont> font;
    readonly LocalizedAssetReference<StyleSheet> typography;
    readonly LocaleManifest manifest;
    bool attached;
    bool disposed;
    CanvasFont? loadedFont;
    StyleSheet? loadedTypography;
    StyleSheet? appliedTypography;

    /// <exception cref="ArgumentNullException">No screen root.</exception>
    /// <exception cref="InvalidOperationException">The locale manifest is missing.</exception>
    public LocalizedUIToolkitScope(Element screenRoot)
    {
        font = VornFonts.Reference<CanvasFont>(VornFonts.Body);
        typography = VornFonts.Reference<StyleSheet>(VornFonts.Styles);
        manifest = LocaleManifest.Load();
        root = screenRoot ?? throw new ArgumentNullException(nameof(screenRoot));
        root.On<AttachEvent>(Attached);
        root.On<DetachEvent>(Detached);
        if (root.IsAttached) Start();
    }

    /// <summary>Raised after a binding wrote its text to its element.</summary>
    public event Action<Element>? Updated;

    /// <summary>Raised after the locale's font and typography were applied to the screen.</summary>
    public event Action? FontUpdated;

    /// <summary>The screen is shown and its locale's font is there.</summary>
    public bool IsReady => attached && FontReady;

    /// <summary>Binds the one element of that name under the screen root.</summary>
    /// <exception cref="ArgumentException">No such element, or more than one.</exception>
    public void Bind(string elementName, string key, string property = TextBinding.Text, params object?[] arguments)
    {
        var found = Named(elementName).Take(2).ToList();
        if (found.Count != 1)
        {
            var count = found.Count == 0 ? 0 : Named(elementName).Count();
            throw new ArgumentException(
                "Localization target must exist exactly once: " + elementName + " (found " + count + ")");
        }
        Bind(found[0], key, property, arguments);
    }

    /// <summary>Binds an element of the screen; binding it again with another key or arguments replaces its text.</summary>
    public void Bind(Element target, string key, string property = TextBinding.Text, params object?[] arguments)
    {
        ObjectDisposedException.ThrowIf(disposed, nameof(LocalizedUIToolkitScope));
        ArgumentNullException.ThrowIfNull(target);
        if (target.Name.Length == 0) throw new ArgumentException("Localized element must have a stable name");
        var bindingKey = target.Name + ":" + property;
        if (!bindings.TryGetValue(bindingKey, out var binding))
        {
            binding = new TextBinding(this, target, property, key, arguments);
            bindings[bindingKey] = binding;
            if (attached) binding.Start();
            return;
        }
        if (binding.Target != target) throw new InvalidOperationException("Duplicate localization element name: " + target.Name);
        binding.Update(key, arguments);
    }

    /// <summary>Forgets a binding and empties the property, also on an element that was never bound.</summary>
    public void Clear(string elementName, string property = TextBinding.Text)
    {
        if (bindings.Remove(elementName + ":" + property, out var binding))
        {
            binding.Stop();
            ClearFont(binding.Target);
        }
        if (Named(elementName).FirstOrDefault() is { } element) TextBinding.Assign(element, property, "");
    }

    public void Dispose()
    {
        if (disposed) return;
        Stop();
        disposed = true;
        font.Dispose();
        typography.Dispose();
        root.Off<AttachEvent>(Attached);
        root.Off<DetachEvent>(Detached);
        bindings.Clear();
    }

    IEnumerable<Element> Named(string name) => root.Descendants().Where(e => e.Name == name);

    void Attached(AttachEvent e)
    {
        if (e.Target == root) Start();
    }

    void Detached(DetachEvent e)
    {
        if (e.Target == root) Stop();
    }

    void Start()
    {
        if (disposed || attached) return;
        attached = true;
        font.AssetChanged += FontChanged;
        typography.AssetChanged += TypographyChanged;
        foreach (var binding in bindings.Values) binding.Start();
    }

    void Stop()
    {
        if (!attached) return;
        attached = false;
        foreach (var binding in bindings.Values)
        {
            binding.Stop();
            ClearFont(binding.Target);
        }
        root.Style.FontFamily = null;
        if (appliedTypography is not null) root.RemoveStyleSheet(appliedTypography);
        root.RemoveClass(TypographyClass);
        loadedFont = null;
        loadedTypography = appliedTypography = null;
        font.AssetChanged -= FontChanged;
        typography.AssetChanged -= TypographyChanged;
    }

    void FontChanged(CanvasFont? delivered)
    {
        if (!attached || disposed) return;
        if (delivered is null)
        {
            PlatformLog.Error(LogTag, "Missing " + VornFonts.TableName + "/" + VornFonts.Body + " for selected locale");
            return;
        }
        loadedFont = delivered;
        ApplyTypography();
    }

    void TypographyChanged(StyleSheet? delivered)
    {
        if (!attached || disposed) return;
        if (delivered is null)
        {
            PlatformLog.Error(LogTag, "Missing " + VornFonts.TableName + "/" + VornFonts.Styles + " for selected locale");
            return;
        }
        loadedTypography = delivered;
        ApplyTypography();
    }

    /// <summary>Both assets are there and both are the selected locale's.</summary>
    bool FontReady
    {
        get
        {
            if (loadedFont is null || loadedTypography is null) return false;
            var code = SelectedCode;
            return VornFonts.SheetName(loadedTypography) == VornFonts.TypographyPrefix + code
                && manifest.locales.Exists(l => string.Equals(l.code, code, StringComparison.Ordinal)
                    && l.font == loadedFont.Name)
                && loadedFont.Locale == code;
        }
    }

    void ApplyTypography()
    {
        if (!FontReady) return;
        if (appliedTypography != loadedTypography)
        {
            if (appliedTypography is not null) root.RemoveStyleSheet(appliedTypography);
            root.AddStyleSheet(loadedTypography!);
            appliedTypography = loadedTypography;
        }
        root.AddClass(TypographyClass);
        SetFont(root, loadedFont!);
        foreach (var binding in bindings.Values.ToList()) binding.Flush();
        FontUpdated?.Invoke();
    }

    // A face here is a role and the letter forms of a locale: the root takes the role, the panel the locale.
    static void SetFont(Element target, CanvasFont face)
    {
        target.Style.FontFamily = face.Role.ToString().ToLowerInvariant();
        if (target.Panel is { } panel && face.Locale.Length > 0) panel.Locale = face.Locale;
    }

    static void ClearFont(Element target)
    {
        if (target is TextField field)
        {
            foreach (var label in field.FindAll<Label>()) label.Style.FontFamily = null;
            return;
        }
        target.Style.FontFamily = null;
    }

    static string SelectedCode => LocalizationTables.Selected?.Code ?? "";
}
