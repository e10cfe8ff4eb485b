/*
 * Builds every settings page once, in the constructor, and afterwards only shows and hides the
 * window through a style class. Open records the place and calls Select, the same method a tab
 * button's click reaches; Select shows the page and runs the refresh actions held by the shared
 * context. Escape arrives as a key or cancel event and ends in Back, which takes one step back at
 * a time. Pages answer to the outside through the internal raise and request methods, which fire
 * the window's events. The display and controls pages stay null where their settings are not
 * available.
 */
using System.Globalization;
using Mardelune.Game.Arena.Lighting;
using Mardelune.Game.Arena.Themes;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Services.Localization.Screens;
using Mardelune.Services.Settings.Audio;
using Mardelune.Services.Settings.Display;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.UI.Settings;

/// <summary>
/// The one settings window of the client: a full-screen shade holding a framed panel with a header, a column of
/// tabs and one scrolling page per tab. The window is only the host of its places, opening and Escape: the frame
/// (<see cref="SettingsFrame"/>), the tabs (<see cref="SettingsTabs"/>) and each page are their own types, handed
/// the window's <see cref="SettingsContext"/>; the pages are built once and show the stored preferences again at
/// every refresh. The window's own controls are nested beside it: <see cref="Switch"/>, <see cref="Choice"/>,
/// <see cref="Steps"/> and <see cref="ArenaSection"/>.
/// </summary>
public sealed class SettingsWindow : Element
{
    /// <summary>
    /// Select falls back to this id and SettingsTabs starts with it as its current tab, so a tab
    /// under this id has to be registered.
    /// </summary>
    public const string GeneralTab = "general";
    public const string SoundTab = "sound";
    public const string GraphicsTab = "graphics";
    public const string DisplayTab = "display";
    public const string ControlsTab = "controls";
    public const string TrainingTab = "training";
    public const string FeedbackTab = "feedback";
    public const string WindowSheet = "UI/Toolkit/Components/Window";
    public const string SettingsSheet = "UI/Toolkit/Components/Settings";
    /// <summary>
    /// The window wears this class while closed, and SettingsTabs puts it on the pages that are not
    /// selected.
    /// </summary>
    public const string HiddenClass = "is-hidden";
    public const string SelectedClass = "is-selected";
    public const string DisabledClass = "is-disabled";

    readonly SettingsContext context;
    readonly SettingsTabs tabs;
    readonly SettingsFrame frame;
    SettingsPlace place = SettingsPlace.Menu;
    /// <summary>
    /// Frame of the last real opening; -1 matches no frame, so OpenedThisFrame is false before the
    /// first one.
    /// </summary>
    long openedFrame = -1;

    readonly GeneralPage general;
    readonly HdTextureDialog hd;
    /// <summary>
    /// Null when DisplaySettings.Available was false at construction; the display tab is then
    /// missing too, and Has answers false for it.
    /// </summary>
    readonly DisplayPage? display;
    readonly ControlsPage? controls;
    readonly FeedbackPage feedback;

    public SettingsWindow()
    {
        AddSheet(WindowSheet);
        AddSheet(SettingsSheet);
        Name = "settingsWindow";
        AddClass("settings-shade");
        AddClass(HiddenClass);
        // The context receives this window before any page field is set, so code that runs from
        // here on in the constructor must not expect the pages to exist yet.
        context = new SettingsContext(this);
        tabs = new SettingsTabs(context, Select);
        frame = new SettingsFrame(context, tabs, Close);

        general = new GeneralPage(context);
        hd = new HdTextureDialog(context);
        // Takes the dialog made just above, so the page and the window's own Hd members share one
        // instance.
        Graphics = new GraphicsPage(context, hd);
        // The order of these calls is the order of the buttons in the tab column. Each page starts
        // hidden and becomes visible only when Select shows it.
        AddLocalizedTab(GeneralTab, "settings.general", "gear", general.BuildGeneral());
        AddLocalizedTab(SoundTab, "settings.sound", "speaker", new SoundPage(context).BuildSound());
        AddLocalizedTab(GraphicsTab, "settings.graphics", "monitor", Graphics.BuildGraphics());
        // Availability is read once, here; a later change adds or removes no tab on this window.
        if (DisplaySettings.Available)
        {
            display = new DisplayPage(context);
            AddLocalizedTab(DisplayTab, "settings.display", "expand", display.BuildDisplay());
        }
        if (Controls.Available)
        {
            controls = new ControlsPage(context);
            AddLocalizedTab(ControlsTab, "settings.controls", "keyboard", controls.BuildControls());
            controls.HoldNavigationWhileCapturing();
        }
        AddLocalizedTab(TrainingTab, "settings.training", "swords", new TrainingPage(context).BuildTraining());
        feedback = new FeedbackPage(context);
        AddLocalizedTab(FeedbackTab, "settings.feedback", "mail-painted", feedback.BuildFeedback());

        // Keys other than Escape, and any key while the window is closed, pass through untouched.
        On<KeyDownEvent>(e =>
        {
            if (IsOpen && e.Key == Key.Escape) TakeEscape(e);
        });
        On<NavigationCancelEvent>(e =>
        {
            if (IsOpen) TakeEscape(e);
        });
        // A resize can change the safe area, so the padding is checked again on each layout
        // change.
        On<GeometryChangedEvent>(_ => ApplySafeArea());
    }

    public event Action? Opened;
    /// <summary>
    /// Raised after IsOpen has turned false, once per opening; SettingsOverlay uses it to
    /// deactivate its object.
    /// </summary>
    public event Action? Closed;
    public event Action? EmotesChanged;
    public event Action<int>? TrainingSpeedChanged;
    public event Action<int>? TrainingPreparationChanged;
    /// <summary>
    /// Carries the id really shown, after the fallback to the general tab, and is raised even when
    /// the same tab is selected again.
    /// </summary>
    public event Action<string>? TabChanged;
    public event Action? TutorialRequested;
    public event Action? PatchNotesRequested;

    /// <summary>Set by the home screen: patch notes exist to be shown.</summary>
    public Func<bool>? PatchNotesAvailable { get; set; }

    /// <summary>
    /// Changed only by Open and Close, together with HiddenClass.
    /// </summary>
    public bool IsOpen { get; private set; }

    public string Current => tabs.Current;

    public SettingsPlace Place => place;

    /// <summary>
    /// Lets the Escape handlers ignore a press that falls in the same frame as the opening; without
    /// it one press could open the window and close it at once.
    /// </summary>
    public bool OpenedThisFrame => openedFrame == Frame;

    /// <summary>The scope every text of the window, its pages and dialogs is bound through.</summary>
    public LocalizedUIToolkitScope Localization => context.Localization;

    public Button CloseButton => frame.CloseButton;

    public IReadOnlyDictionary<string, Button> TabButtons => tabs.Buttons;

    public bool Has(string id) => tabs.Has(id);

    /// <summary>The frame counter the window's guards compare: the host's, else none.</summary>
    internal static long Frame => Engine.Current?.Host.Time.FrameCount ?? 0;

    public GraphicsPage Graphics { get; }

    public HdTextureDialog Hd => hd;

    public DisplayPage? DisplayTabPage => display;

    public ControlsPage? ControlsTabPage => controls;

    public static bool QuitAvailable => GeneralPage.QuitAvailable;

    public bool QuitConfirmOpen => general.QuitConfirmOpen;

    public bool DisplayConfirmOpen => display?.DisplayConfirmOpen == true;

    public bool HdDialogOpen => hd.HdDialogOpen;

    /// <summary>
    /// Opens the window, or moves an open one to another place and tab. In the second case the
    /// opening frame is kept and Opened is not raised again.
    /// </summary>
    public void Open(SettingsPlace where, string tab)
    {
        // Read before IsOpen is set below, since it decides whether this call counts as an
        // opening.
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
        // Dropping the remembered area makes the next call write the padding even if the screen
        // has not changed.
        frame.ForgetSafeArea();
        ApplySafeArea();
        // Done before Select, so the refresh that Select runs already works on the reset sections.
        Graphics.ResetArenaSections();
        Select(tab);
        CloseButton.Focus();
        if (!wasOpen) Opened?.Invoke();
    }

    /// <summary>
    /// Ends what may still be pending on the pages before hiding: key capture, the display
    /// confirmation and the quit question. A second call returns at once, so Closed is not raised
    /// twice.
    /// </summary>
    public void Close()
    {
        if (!IsOpen) return;
        StopKeyCapture();
        CloseDisplayConfirm();
        if (general.QuitConfirmOpen) general.HideQuitConfirm();
        // Set before Closed is raised, so a handler sees the window as closed and may open it
        // again.
        IsOpen = false;
        AddClass(HiddenClass);
        Closed?.Invoke();
    }

    /// <summary>Escape or back: undoes the innermost open step.</summary>
    public void Back()
    {
        // The display confirmation comes before the quit question, and closing comes last.
        // DisplaySettings.Confirming is tested as well, so a pending display change is reverted
        // even when the page reports no open dialog. With only the quit question open, the first
        // Escape closes that and the second closes the window.
        if (DisplayConfirmOpen || DisplaySettings.Confirming) RevertDisplay();
        else if (general.QuitConfirmOpen) CloseQuitConfirm();
        else Close();
    }

    /// <summary>
    /// Shows a tab, refreshes all pages and reports the tab. It also runs for the tab already
    /// shown, which scrolls it to the top and refreshes it.
    /// </summary>
    public void Select(string id)
    {
        // An unknown id, such as "display" where that tab was not built, becomes "general". This
        // comes first so that the comparisons below use the id that will really be shown.
        if (!tabs.Has(id)) id = GeneralTab;
        // Leaving a tab must not leave a key capture waiting behind it; selecting the same tab
        // again lets the capture go on.
        if (id != tabs.Current) StopKeyCapture();
        // Synchronised before the refresh below, so the display page does not show values from
        // before the sync.
        if (id == DisplayTab) SyncDisplay();
        tabs.Show(id);
        Refresh();
        TabChanged?.Invoke(id);
    }

    /// <summary>
    /// Changes the place without touching the tab, the scroll position or the open state; the
    /// refresh lets pages show or lock their cards for the new place.
    /// </summary>
    public void SetPlace(SettingsPlace where)
    {
        place = where;
        Refresh();
    }

    public void Refresh() => context.Refresh();

    /// <summary>A page's refresh action; the window runs them in the order they were registered.</summary>
    public void OnRefresh(Action refresh) => context.OnRefresh(refresh);

    /// <summary>
    /// Use each id once: a second tab under the same id takes over the lookup, while the first
    /// button and page stay in the tree and are no longer switched.
    /// </summary>
    public void AddTab(string id, string title, string icon, Element page) => tabs.AddTab(id, title, icon, page);

    public void AddLocalizedTab(string id, string key, string icon, Element page) =>
        tabs.AddLocalizedTab(id, key, icon, page);

    /// <summary>Pads the window to the screen's safe area; unchanged screens write nothing.</summary>
    public void ApplySafeArea() => frame.ApplySafeArea();

    public void AskQuit() => general.AskQuit();

    public void CloseQuitConfirm() => general.CloseQuitConfirm();

    public void OpenHdDialog() => hd.OpenHdDialog();

    public void ChooseQuality(int level) => Graphics.ChooseQuality(level);

    public void RevertDisplay()
    {
        // Without a display page the settings are reverted directly, so Back can still undo a
        // change that awaits confirmation.
        if (display is not null) display.RevertDisplay();
        else DisplaySettings.Revert();
    }

    public void CloseDisplayConfirm() => display?.CloseDisplayConfirm();

    public static void SyncDisplay() => DisplayPage.SyncDisplay();

    public void StopKeyCapture() => controls?.StopKeyCapture();

    /// <summary>
    /// Writes the inline display style instead of HiddenClass; a hidden element takes no room in
    /// the layout.
    /// </summary>
    public static void Show(Element element, bool on) =>
        element.Style.Display = on ? Platform.Elements.Styles.Display.Flex : Platform.Elements.Styles.Display.None;

    public static Element Rule(bool left) => SettingsFrame.Rule(left);

    public static Element Page() => SettingsCards.Page();

    public static Label Note(string text) => SettingsCards.Note(text);

    public static SettingsCard Card(string icon, string title, string description, Element? control,
        out Label descriptionLabel) => SettingsCards.Card(icon, title, description, control, out descriptionLabel);

    public static SettingsCard Card(string icon, string title, string description, Element? control) =>
        SettingsCards.Card(icon, title, description, control);

    public static Label TitleOf(SettingsCard card) => SettingsCards.TitleOf(card);

    public static void Usable(Element card, Element control, bool usable) => SettingsCards.Usable(card, control, usable);

    public Label LocalizedNote(string key) => context.LocalizedNote(key);

    public Label LocalizedNoteLead(string key) => context.LocalizedNoteLead(key);

    public SettingsCard LocalizedCard(string icon, string titleKey, string? descriptionKey, Element? control,
        out Label description) => context.LocalizedCard(icon, titleKey, descriptionKey, control, out description);

    public SettingsCard LocalizedCard(string icon, string titleKey, string? descriptionKey, Element? control) =>
        context.LocalizedCard(icon, titleKey, descriptionKey, control);

    public void BindText(Element element, string key, params object?[] arguments) =>
        context.BindText(element, key, arguments);

    /// <summary>
    /// These internal methods exist because C# lets only the declaring class raise an event; pages
    /// call them through the window. With no subscriber they do nothing.
    /// </summary>
    internal void RaiseEmotesChanged() => EmotesChanged?.Invoke();

    internal void RaiseTrainingSpeed(int speed) => TrainingSpeedChanged?.Invoke(speed);

    internal void RaiseTrainingPreparation(int seconds) => TrainingPreparationChanged?.Invoke(seconds);

    /// <summary>
    /// True while someone is subscribed. Only the declaring class can test this, so pages have to
    /// ask here.
    /// </summary>
    internal bool HasTutorialHandler => TutorialRequested is not null;

    internal bool HasPatchNotesHandler => PatchNotesRequested is not null;

    internal void RequestTutorial() => TutorialRequested?.Invoke();

    internal void RequestPatchNotes() => PatchNotesRequested?.Invoke();

    void TakeEscape(UiEvent e)
    {
        // One press can reach the window as a key event, as a cancel event and through the
        // overlay's Update. All three go through EscapeKey.Take, and Back runs only where it
        // grants the press. The frame test stands first, so a press in the opening frame is not
        // taken here.
        if (!OpenedThisFrame && EscapeKey.Take()) Back();
        // Stops the event even when Back did not run, so nothing further up reacts to Escape while
        // the window is open.
        e.StopPropagation();
    }

    void AddSheet(string name)
    {
        // A sheet that cannot be found is skipped; the window then works without its styles.
        if (KitResources.Sheet(name) is { } sheet) AddStyleSheet(sheet);
    }

    /// <summary>
    /// An on/off switch with a caption and a knob. It holds no state: the page shows the stored value. It plays
    /// its own toggle sound, so the generic click sounds leave it alone.
    /// </summary>
    public sealed class Switch : Button
    {
        public const string OnClass = "is-on";

        readonly Label caption;
        readonly LocalizedUIToolkitScope localization;
        readonly string onKey;
        readonly string offKey;

        /// <summary>
        /// The caption stays empty until the first Show, so the page has to call Show once before
        /// the switch is seen.
        /// </summary>
        public Switch(string id, Action toggled, LocalizedUIToolkitScope localization, string onKey, string offKey)
        {
            Name = id;
            AddClass("settings-switch");
            AddClass("vt-sound-none");
            // The button's built-in text is hidden because the switch draws its own caption label.
            TextElement.Style.Display = Display.None;
            this.localization = localization;
            this.onKey = onKey;
            this.offKey = offKey;
            caption = new Label { Name = id + "Caption" }.Also("settings-switch-label");
            Add(caption);
            Add(new Element { Pickable = false }.Also("settings-switch-knob"));
            // A click does not flip the switch. The callback is expected to change the stored
            // value, and the look follows when Show is called.
            Clicked += () =>
            {
                GameAudio.Play("ui_toggle");
                toggled();
            };
        }

        /// <summary>
        /// Answers what was last shown, read from the style class; false before the first Show.
        /// </summary>
        public bool On => HasClass(OnClass);

        public void Show(bool on)
        {
            EnableClass(OnClass, on);
            // Binds the caption anew for each state, so class and text change together.
            localization.Bind(caption, on ? onKey : offKey);
        }
    }

    /// <summary>A row of buttons, one per option; the page marks the stored option.</summary>
    public sealed class Choice : Element
    {
        readonly List<Button> buttons = [];
        readonly int[] options;

        public Choice(string id, IEnumerable<int> values, Func<int, string> caption, Action<int> chosen,
            Action<Button, int>? localize = null)
        {
            Name = id;
            AddClass("settings-choices");
            // Copied once, so the list is enumerated a single time and options[i] always belongs
            // to buttons[i].
            options = [.. values];
            foreach (var value in options)
            {
                // The id "rate" with the option 60 names the button "rate60"; the invariant
                // culture keeps such names the same in every language.
                var button = new Button(caption(value)) { Name = id + value.ToString(CultureInfo.InvariantCulture) };
                button.AddClass("settings-choice");
                // Each button holds its own value. The click only reports it; the mark moves when
                // the page calls Show.
                button.Clicked += () => chosen(value);
                Add(button);
                buttons.Add(button);
                // Runs after the button is in the row, so it can replace the plain caption with a
                // bound text.
                localize?.Invoke(button, value);
            }
        }

        public IReadOnlyList<Button> Buttons => buttons;

        public IReadOnlyList<int> Options => options;

        /// <summary>Marks the button of the value; a value that is no option marks none.</summary>
        public void Show(int value)
        {
            for (var i = 0; i < buttons.Count; i++) buttons[i].EnableClass(SelectedClass, options[i] == value);
        }
    }

    /// <summary>A slider over a fixed list of options with the chosen one written beside it.</summary>
    public sealed class Steps : Element
    {
        readonly Slider slider;
        readonly Label value;
        readonly Element fill;
        readonly int[] options;
        readonly Func<int, string> caption;
        readonly Action<Label, int>? localize;

        public Steps(string id, IEnumerable<int> values, Func<int, string> text, Action<int> changed,
            Action<Label, int>? localize = null)
        {
            AddClass("settings-steps");
            options = [.. values];
            caption = text;
            this.localize = localize;
            // The slider runs over positions in the list, not over the options: 30, 60, 120 give 0
            // to 2. Math.Max keeps the upper end at 0 for an empty list.
            slider = new Slider { Name = id, LowValue = 0, HighValue = Math.Max(0, options.Length - 1) }
                .Also("settings-slider", "vt-sound-none");
            fill = slider.Fill.Also("settings-slider-fill");
            value = new Label { Name = id + "Value" }.Also("settings-steps-value");
            Add(slider);
            Add(value);
            // Handles the user's drag: the text and fill are painted first, then the option at
            // that position is reported. A position outside the list is painted clamped but not
            // reported.
            slider.On<ChangeEvent<int>>(e =>
            {
                Paint(e.NewValue);
                if (e.NewValue >= 0 && e.NewValue < options.Length) changed(options[e.NewValue]);
            });
        }

        public Slider Slider => slider;

        public Label Value => value;

        public IReadOnlyList<int> Options => options;

        /// <summary>Shows the stored option; one that is not listed shows as the last step.</summary>
        public void Show(int current)
        {
            var at = Array.IndexOf(options, current);
            // With options 30, 60, 120 a stored 90 shows at position 2. An empty list leaves -1
            // here, and Paint then returns without drawing.
            if (at < 0) at = options.Length - 1;
            // No change event is sent, so showing the stored option does not report it back as a
            // user's choice. That is why Paint has to be called by hand below.
            slider.SetValueWithoutNotify(at);
            Paint(at);
        }

        public void Paint(int at)
        {
            if (options.Length == 0) return;
            // Keeps the index valid for callers that pass a position from outside the list, since
            // Paint is public.
            at = Math.Clamp(at, 0, options.Length - 1);
            if (localize is not null) localize(value, options[at]);
            else value.Text = caption(options[at]);
            // A single option is the whole range: the knob stands at its end, where the full fill ends.
            var percent = Length.Percent(options.Length < 2 ? 100 : at * 100f / (options.Length - 1));
            // Fill and knob use the same percentage so that they meet: with four options, position
            // 1 gives 1 * 100 / 3, about 33.3 percent.
            fill.Style.Width = percent;
            slider.Dragger.Style.Left = percent;
        }
    }

    /// <summary>One arena's collapsible part of the graphics page: its themes and its fireflies.</summary>
    public sealed class ArenaSection
    {
        public const string ExpandedClass = "is-expanded";

        public string mapId = "";
        public string fallbackName = "";
        public int number;
        public ArenaLighting? lighting;
        public ArenaThemeLibrary.Arena? themes;
        public bool fireflies;
        /// <summary>
        /// The three elements start as null despite their types; whoever creates the section must
        /// set them before using it.
        /// </summary>
        public Element root = null!;
        public Button header = null!;
        public Label title = null!;
        /// <summary>
        /// Pairs each tile's button with its theme, so a theme can be matched to its button without
        /// a second lookup.
        /// </summary>
        public List<(Button Button, ArenaTheme Theme)> tiles = [];

        /// <summary>
        /// Read from the root's style class, the one place the open state is kept; toggling that
        /// class is what opens or closes the section.
        /// </summary>
        public bool Expanded => root.HasClass(ExpandedClass);
    }
}
