/*
 * Builds the language dropdown and holds the state its handlers share: the selected code, the
 * caption labels and the flag that a choice is being applied. The constructor fills the code list
 * from the locale manifest, binds a label to each translated name, creates the dropdown and calls
 * Wire last, once the controls it subscribes to exist. The dropdown asks FieldCaption and Caption
 * for its texts, and both read the labels at that moment, so a caption follows its label's current
 * text. VornLanguagePrompt uses the variant built with false, which has neither the action button
 * nor the host label.
 */
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Localization.Locales;
using Mardelune.Services.Localization.Screens;
using Mardelune.Services.Localization.Selection;

namespace Mardelune.Game.UI.Front.Language;

/// <summary>
/// The language dropdown: following the device's language first, then every locale of the manifest, each named
/// in the interface language and in itself. In the settings a choice switches and saves at once; in the
/// first-run prompt it only previews, and the prompt confirms it.
/// </summary>
public sealed partial class VornLanguagePicker : Element
{
    /// <summary>
    /// Stands in the code list beside real locale codes without being one, so Selection turns it
    /// into null.
    /// </summary>
    public const string SystemCode = "system";
    public const float DragTolerance = 12;
    public const string DragGuardClass = "localization-language-drag-guard";
    public const string SheetName = "Localization/LanguagePicker";
    const string Hidden = "is-hidden";

    readonly Dictionary<string, Label> captions = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> captionLocales = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> nativeNames = new(StringComparer.Ordinal);
    /// <summary>
    /// Handed to the dropdown as its choices, so the order here is the order of the list.
    /// </summary>
    readonly List<string> codes = [SystemCode];
    /// <summary>
    /// Codes whose label is bound to a text key; a locale with an empty display key is left out.
    /// </summary>
    readonly HashSet<string> bound = new(StringComparer.Ordinal);
    readonly LocalizedUIToolkitScope scope;
    readonly Dropdown select;
    readonly Label status = new() { Name = "languageStatus", Pickable = false };
    readonly Label? host;
    readonly Button? action;
    /// <summary>
    /// The action button subscribes once and invokes this field, so its effect can be swapped
    /// without subscribing again; while null, a click does nothing.
    /// </summary>
    Action? actionClicked;
    readonly StyleSheet? sheet;
    readonly bool saveImmediately;
    bool attached;
    bool changing;
    string selection;
    /// <summary>
    /// NaN until the first measurement: a difference from NaN is never below 0.5, so the first
    /// width always counts as a change.
    /// </summary>
    float fieldWidth = float.NaN;

    public VornLanguagePicker(bool saveImmediately)
    {
        this.saveImmediately = saveImmediately;
        Name = "languagePicker";
        AddClass("localization-language-picker");
        sheet = KitResources.Sheet(SheetName);
        if (sheet is not null) AddStyleSheet(sheet);
        selection = StoredSelection();
        // The preview variant starts on a concrete locale: with nothing usable stored, the system
        // entry is replaced by what Resolve gives for no choice.
        if (!saveImmediately && selection == SystemCode) selection = VornLocaleSelection.Resolve(null);
        scope = new LocalizedUIToolkitScope(this);
        AddCaption(SystemCode, "settings.language.system");
        foreach (var locale in LocaleManifest.Load().locales)
        {
            codes.Add(locale.code);
            nativeNames[locale.code] = locale.nativeName;
            AddCaption(locale.code, locale.displayKey);
        }
        select = new Dropdown { Name = "languageSelect", FormatSelectedValue = FieldCaption, FormatListItem = Caption };
        select.AddClass("localization-language-select");
        select.Choices = codes;
        select.SetValueWithoutNotify(selection);
        select.Arrow.Add(new VornIcon { Icon = "arrow" }.Also("localization-language-arrow"));
        Add(select);
        Add(status.Also("localization-language-status", Hidden));
        if (saveImmediately)
        {
            action = new Button { Name = "languageAction" };
            action.AddClass("localization-language-confirm");
            action.AddClass("localization-language-action");
            action.AddClass(Hidden);
            action.Clicked += () => actionClicked?.Invoke();
            Add(action);
            host = new Label { Name = "languageHost", Pickable = false };
            Add(host.Also("localization-language-host", Hidden));
        }
        Wire();
        select.Enabled = false;
        Schedule(ShowProgress).Every(250);
    }

    /// <summary>Raised at the end of every refresh.</summary>
    public event Action? Changed;

    /// <summary>Every caption is filled for the selected locale while the picker is shown.</summary>
    public bool IsReady { get; private set; }

    public bool Busy => changing;

    /// <summary>The chosen code, or none while the device's language is followed.</summary>
    public string? Selection => selection == SystemCode ? null : selection;

    public Dropdown Select => select;

    public Label Status => status;

    public Button? Action => action;

    public IReadOnlyList<string> Codes => codes;

    /// <summary>Makes a code the selection, unless a choice is being applied.</summary>
    public void Preselect(string? code)
    {
        // An empty or unlisted code is dropped silently, so the selection stays one that the
        // dropdown can show.
        if (string.IsNullOrEmpty(code) || !codes.Contains(code) || changing) return;
        selection = code;
        Refresh();
    }

    /// <summary>The status line; hidden while empty.</summary>
    public void SetStatus(string? text)
    {
        status.Text = text ?? "";
        status.EnableClass(Hidden, string.IsNullOrEmpty(text));
    }

    /// <summary>A choice's caption: its interface name and its own name.</summary>
    public string Caption(string code) =>
        LanguageCaptions.Join(captions.GetValueOrDefault(code)?.Text, nativeNames.GetValueOrDefault(code));

    /// <summary>The dropdown's own text: the caption, fitted to two lines on phones.</summary>
    string FieldCaption(string code)
    {
        var oneLine = Caption(code);
        // The null check matters during construction, since this method is handed to the dropdown
        // before the select field is assigned.
        return PhoneLayout.Active && select is not null ? FitCaption(code, oneLine, select.TextElement, true) : oneLine;
    }

    /// <summary>
    /// Tries to fit the caption to the label's width and returns the single line unchanged whenever
    /// it can't measure: the label is detached, the interface name is still empty, or the code has
    /// no native name, as with the system entry.
    /// </summary>
    string FitCaption(string code, string oneLine, Label? label, bool field)
    {
        if (label is not { IsAttached: true } || !nativeNames.TryGetValue(code, out var native)
            || captions.GetValueOrDefault(code)?.Text is not { Length: > 0 } caption) return oneLine;
        var width = label.ContentRect.Width;
        if (float.IsNaN(width) || width < 10) return oneLine;
        // Half a unit of rounding is tolerated: at width 200 a text of 200.4 fits and one of 200.6
        // does not. An unmeasurable text counts as not fitting.
        bool Fits(string text) => label.MeasureText(text).Width is var w && !float.IsNaN(w) && w <= width + 0.5f;
        var measured = label.MeasureText(oneLine).Width;
        if (float.IsNaN(measured) || measured < 1) return oneLine;
        return LanguageCaptions.FitTwoLines(oneLine, caption, native, field, Fits);
    }

    /// <summary>
    /// With an empty key the label stays blank and unbound, and Caption has only the native name to
    /// show.
    /// </summary>
    void AddCaption(string code, string key)
    {
        var label = new Label { Name = "languageCaption_" + code, Pickable = false };
        label.AddClass("localization-language-copy");
        captions[code] = label;
        Add(label);
        if (key.Length == 0) return;
        scope.Bind(label, key);
        bound.Add(code);
    }

    /// <summary>
    /// A missing engine or preference reads as an empty string. A saved value that the policy
    /// doesn't find among the manifest's locales gives the system entry, so a locale dropped from
    /// the manifest falls back to the device's language.
    /// </summary>
    static string StoredSelection()
    {
        var saved = Platform.Hosting.Engine.Current?.Host.Preferences.GetString(VornLocaleSelection.PreferenceKey) ?? "";
        var manifest = LocaleManifest.Load();
        return LocaleCodePolicy.Contains(saved, manifest.locales) ? VornLocaleSelection.Resolve(saved) : SystemCode;
    }

    void Wire()
    {
        select.On<ChangeEvent<string>>(e => _ = Choose(e.NewValue));
        // Scheduled instead of called directly, because the menu this press opens may not exist
        // yet while the event is being handled.
        select.On<PointerDownEvent>(_ => Schedule(StyleMenu));
        select.On<NavigationSubmitEvent>(_ => Schedule(StyleMenu));
        scope.Updated += CaptionUpdated;
        On<AttachEvent>(e =>
        {
            // Reacts to the picker's own attachment only, not to an event aimed at a child.
            if (e.Target == this) OnAttach();
        });
        On<DetachEvent>(e =>
        {
            if (e.Target == this) OnDetach();
        });
        select.TextElement.On<GeometryChangedEvent>(_ =>
        {
            var width = select.TextElement.LayoutRect.Width;
            // Changes under half a unit are ignored, so refitting the text can't keep triggering
            // itself: after 200, a width of 200.3 is skipped and 201 is handled.
            if (!PhoneLayout.Active || Math.Abs(width - fieldWidth) < 0.5f) return;
            fieldWidth = width;
            // Setting the same value again makes the dropdown format its text for the new width,
            // without a change event that would reach Choose.
            select.SetValueWithoutNotify(select.Value);
        });
    }
}
