using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Screens;
using Mardelune.Services.Settings.Display;
using Mardelune.Services.Settings.Input;
using SkiaSharp;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// The one settings window of the client: a full-screen shade holding a framed panel with a header, a column of
/// tabs and one scrolling page per tab. The window is only the host: each page is its own type, built once, and
/// shows the stored preferences again at every refresh.
/// </summary>
public sealed partial class SettingsWindow : Element
{
    public const string GeneralTab = "general";
    public const string SoundTab = "sound";
    public const string GraphicsTab = "graphics";
    public const string DisplayTab = "display";
    public const string ControlsTab = "controls";
    public const string TrainingTab = "training";
    public const string FeedbackTab = "feedback";
    public const string WindowSheet = "UI/Toolkit/Components/Window";
    public const string SettingsSheet = "UI/Toolkit/Components/Settings";
    public const string HiddenClass = "is-hidden";
    public const string SelectedClass = "is-selected";
    public const string DisabledClass = "is-disabled";

    readonly Element frame;
    readonly Element tabs;
    readonly Element pages;
    readonly ScrollView scroll;
    readonly Button close;
    readonly Dictionary<string, Button> tabButtons = new(StringComparer.Ordinal);
    readonly Dictionary<string, Element> tabPages = new(StringComparer.Ordinal);
    readonly List<Action> refreshers = [];
    readonly LocalizedUIToolkitScope localization;
    string current = GeneralTab;
    SettingsPlace place = SettingsPlace.Menu;
    ScreenRect lastSafe;
    SKSize lastPanel;
    long openedFrame = -1;

    readonly GeneralPage general;
    readonly HdTextureDialog hd;
    readonly DisplayPage? display;
    readonly ControlsPage? controls;
    readonly FeedbackPage feedback;

    public SettingsWindow()
    {
        close = new Button { Name = "settingsClose", Tooltip = VornText.Get("common.close") };
        AddSheet(WindowSheet);
        AddSheet(SettingsSheet);
        Name = "settingsWindow";
        AddClass("settings-shade");
        AddClass(HiddenClass);
        localization = new LocalizedUIToolkitScope(this);
        frame = new Element().Also("settings-frame", KeyboardLift.LiftClass);
        Add(frame);
        frame.Add(new WindowFrame { Crested = true });
        frame.Add(Header());
        tabs = new Element().Also("settings-tabs");
        pages = new Element().Also("settings-pages");
        scroll = new ScrollView(ScrollViewMode.Vertical).Also("settings-scroll");
        scroll.HorizontalScroller.Style.Display = Platform.Elements.Styles.Display.None;
        scroll.Add(pages);
        frame.Add(Body());
        localization.Bind(close, "common.close", LocalizedUIToolkitScope.TextBinding.Tooltip);

        general = new GeneralPage(this);
        hd = new HdTextureDialog(this);
        Graphics = new GraphicsPage(this, hd);
        AddLocalizedTab(GeneralTab, "settings.general", "gear", general.BuildGeneral());
        AddLocalizedTab(SoundTab, "settings.sound", "speaker", new SoundPage(this).BuildSound());
        AddLocalizedTab(GraphicsTab, "settings.graphics", "monitor", Graphics.BuildGraphics());
        if (DisplaySettings.Available)
        {
            display = new DisplayPage(this);
            AddLocalizedTab(DisplayTab, "settings.display", "expand", display.BuildDisplay());
        }
        if (Controls.Available)
        {
            controls = new ControlsPage(this);
            AddLocalizedTab(ControlsTab, "settings.controls", "keyboard", controls.BuildControls());
            controls.HoldNavigationWhileCapturing();
        }
        AddLocalizedTab(TrainingTab, "settings.training", "swords", new TrainingPage(this).BuildTraining());
        feedback = new FeedbackPage(this);
        AddLocalizedTab(FeedbackTab, "settings.feedback", "mail-painted", feedback.BuildFeedback());

        On<KeyDownEvent>(e =>
        {
            if (IsOpen && e.Key == Key.Escape) TakeEscape(e);
        });
        On<NavigationCancelEvent>(e =>
        {
            if (IsOpen) TakeEscape(e);
        });
        On<GeometryChangedEvent>(_ => ApplySafeArea());
    }

    public event Action? Opened;
    public event Action? Closed;
    public event Action? EmotesChanged;
    public event Action<int>? TrainingSpeedChanged;
    public event Action<int>? TrainingPreparationChanged;
    public event Action<string>? TabChanged;
    public event Action? TutorialRequested;
    public event Action? PatchNotesRequested;

    /// <summary>Set by the home screen: patch notes exist to be shown.</summary>
    public Func<bool>? PatchNotesAvailable { get; set; }

    public bool IsOpen { get; private set; }

    public string Current => current;

    public SettingsPlace Place => place;

    public bool OpenedThisFrame => openedFrame == Frame;

    /// <summary>The scope every text of the window, its pages and dialogs is bound through.</summary>
    public LocalizedUIToolkitScope Localization => localization;

    public Button CloseButton => close;

    public IReadOnlyDictionary<string, Button> TabButtons => tabButtons;

    public bool Has(string id) => tabPages.ContainsKey(id);

    /// <summary>The frame counter the window's guards compare: the host's, else none.</summary>
    internal static long Frame => Engine.Current?.Host.Time.FrameCount ?? 0;

    public void Open(SettingsPlace where, string tab)
    {
        var wasOpen = IsOpen;
        place = where;
        RemoveClass(HiddenClass);
        BringToFront();
        if (!wasOpen)
        {
            openedFrame = Frame;
            controls?.ClearMessage();
        }
        IsOpen = true;
        lastPanel = default;
        lastSafe = default;
        ApplySafeArea();
        Graphics.ResetArenaSections();
        Select(tab);
        close.Focus();
        if (!wasOpen) Opened?.Invoke();
    }

    public void Close()
    {
        if (!IsOpen) return;
        StopKeyCapture();
        CloseDisplayConfirm();
        if (general.QuitConfirmOpen) general.HideQuitConfirm();
        IsOpen = false;
        AddClass(HiddenClass);
        Closed?.Invoke();
    }

    /// <summary>Escape or back: undoes the innermost open step.</summary>
    public void Back()
    {
        if (DisplayConfirmOpen || DisplaySettings.Confirming) RevertDisplay();
        else if (general.QuitConfirmOpen) CloseQuitConfirm();
        else Close();
    }

    public void Select(string id)
    {
        if (!tabPages.ContainsKey(id)) id = GeneralTab;
        if (id != current) StopKeyCapture();
        current = id;
        if (id == DisplayTab) SyncDisplay();
        foreach (var (tab, page) in tabPages)
        {
            page.EnableClass(HiddenClass, tab != id);
            tabButtons[tab].EnableClass(SelectedClass, tab == id);
        }
        scroll.ScrollOffset = new SKPoint(0, 0);
        Refresh();
        TabChanged?.Invoke(id);
    }

    public void SetPlace(SettingsPlace where)
    {
        place = where;
        Refresh();
    }

    public void Refresh()
    {
        foreach (var refresh in refreshers) refresh();
    }

    /// <summary>A page's refresh action; the window runs them in the order they were registered.</summary>
    public void OnRefresh(Action refresh) => refreshers.Add(refresh);

    public void AddTab(string id, string title, string icon, Element page)
    {
        var button = new Button { Name = "settingsTab_" + id }.Also("settings-tab");
        button.TextElement.Style.Display = Platform.Elements.Styles.Display.None;
        button.Add(new VornIcon { Icon = icon }.Also("settings-tab-icon"));
        button.Add(new Label(title).Also("settings-tab-label"));
        button.Add(new Element { Pickable = false }.Also("settings-tab-arrow"));
        button.Clicked += () => Select(id);
        tabs.Add(button);
        tabButtons[id] = button;
        page.AddClass("settings-page");
        page.AddClass(HiddenClass);
        pages.Add(page);
        tabPages[id] = page;
    }

    public void AddLocalizedTab(string id, string key, string icon, Element page)
    {
        AddTab(id, "", icon, page);
        var label = (Label)tabButtons[id].Children.First(c => c.HasClass("settings-tab-label"));
        label.Name = "settingsTabLabel_" + id;
        localization.Bind(label, key);
    }

    /// <summary>Pads the window to the screen's safe area; unchanged screens write nothing.</summary>
    public void ApplySafeArea()
    {
        if (!IsAttached) return;
        ScreenInsets.Pad(this, 24, 20, ref lastSafe, ref lastPanel);
    }

    public static void Show(Element element, bool on) =>
        element.Style.Display = on ? Platform.Elements.Styles.Display.Flex : Platform.Elements.Styles.Display.None;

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

    internal void RaiseEmotesChanged() => EmotesChanged?.Invoke();

    internal void RaiseTrainingSpeed(int speed) => TrainingSpeedChanged?.Invoke(speed);

    internal void RaiseTrainingPreparation(int seconds) => TrainingPreparationChanged?.Invoke(seconds);

    internal bool HasTutorialHandler => TutorialRequested is not null;

    internal bool HasPatchNotesHandler => PatchNotesRequested is not null;

    internal void RequestTutorial() => TutorialRequested?.Invoke();

    internal void RequestPatchNotes() => PatchNotesRequested?.Invoke();

    Element Header()
    {
        var header = new Element().Also("settings-header");
        header.Add(Rule(true));
        var title = new Label { Name = "settingsTitle" }.Also("settings-title");
        header.Add(title);
        header.Add(Rule(false));
        close.AddClass("settings-close");
        close.AddClass("vt-close");
        close.TextElement.Style.Display = Platform.Elements.Styles.Display.None;
        close.Add(new VornIcon { Icon = "close" }.Also("vt-close-icon"));
        close.Clicked += Close;
        header.Add(close);
        localization.Bind(title, "settings.title");
        return header;
    }

    Element Body()
    {
        var body = new Element().Also("settings-body");
        var content = new Element().Also("settings-content");
        content.Add(scroll);
        if (ScrollHint.Attach(scroll) is { } hint) hint.Chevron = false;
        body.Add(content);
        body.Add(tabs);
        return body;
    }

    void TakeEscape(UiEvent e)
    {
        if (!OpenedThisFrame && EscapeKey.Take()) Back();
        e.StopPropagation();
    }

    void AddSheet(string name)
    {
        if (KitResources.Sheet(name) is { } sheet) AddStyleSheet(sheet);
    }
}
