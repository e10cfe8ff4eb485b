/*
 * Fills the columns of a control sheet: Actions, Entry, Values and Lists each append to the column
 * they are given, in the order the pieces appear. Most elements go in through
 * RetainedSheetShot.Add, whose last argument is a class name that SheetStyles.Css has a rule for,
 * so renaming a class means changing both. Entry hands back two controls that AfterLayout needs
 * later, once the panel holding them has been laid out. The small private helpers return the
 * element they made or changed, which lets calls nest inside Add.
 */
using System.Globalization;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Dev.Shots.RetainedSheet;

/// <summary>The four columns of the sheet. States a pointer would cause are set by hand, so all show at once.</summary>
static class SheetColumns
{
    public static void Actions(Element column)
    {
        Heading(column, "Buttons");
        var row = Row(column);
        row.Add(new Button("Normal"));
        row.Add(State(new Button("Hover"), PseudoStates.Hover));
        // Both flags are set because a button held down by a pointer also has the pointer over it,
        // so style rules for either state apply.
        row.Add(State(new Button("Pressed"), PseudoStates.Active | PseudoStates.Hover));
        row.Add(new Button("Disabled") { Enabled = false });
        Caption(column, "Primary: one a view");
        var primary = Row(column);
        primary.Add(Classed(new Button("Play"), "primary"));
        primary.Add(State(Classed(new Button("Hover"), "primary"), PseudoStates.Hover));
        primary.Add(Classed(new Button("Waiting") { Enabled = false }, "primary"));
        Heading(column, "Toggles");
        column.Add(new Toggle { Text = "Music" });
        var on = new Toggle { Text = "Sound effects" };
        // The value is set without raising a change notification, as for the other toggles,
        // dropdowns and sliders with a preset value here.
        on.SetValueWithoutNotify(true);
        column.Add(on);
        var locked = new Toggle { Text = "Voice chat (locked)", Enabled = false };
        locked.SetValueWithoutNotify(true);
        column.Add(locked);
    }

    /// <summary>Fields and dropdowns; returns the field shown focused and the dropdown shown open.</summary>
    public static (TextField Focused, Dropdown Opened) Entry(Element column)
    {
        Heading(column, "Text fields");
        column.Add(new TextField { Placeholder = "Your hero's name" });
        column.Add(new TextField { Value = "For the road and the gate!" });
        // AfterLayout selects from index 5 of this text, the "t" of "the", so a replacement needs
        // more than five characters to show a selection.
        var focused = new TextField { Value = "Bran the Bold" };
        column.Add(focused);
        column.Add(new TextField { Value = "Disabled", Enabled = false });
        column.Add(new TextField { Label = "Code", Placeholder = "XXXX-XXXX" });
        Heading(column, "Dropdowns");
        var quality = new Dropdown { Choices = ["Low", "Medium", "High", "Ultra"] };
        // The text has to match an entry of Choices exactly, since the value is given as a string
        // and not as an index.
        quality.SetValueWithoutNotify("High");
        column.Add(quality);
        // The names mix Latin, Cyrillic, Chinese, Japanese and Vietnamese letters, so the open
        // menu also shows how the fonts cover each script.
        var opened = new Dropdown { Choices = ["English", "Русский", "简体中文", "日本語", "Tiếng Việt"] };
        opened.SetValueWithoutNotify("English");
        column.Add(opened);
        return (focused, opened);
    }

    public static void Values(Element column)
    {
        Heading(column, "Sliders");
        column.Add(Slider(0));
        column.Add(Slider(7));
        column.Add(Slider(4, enabled: false));
        Heading(column, "Progress");
        // Title is plain text and is not computed from Value, so the percentage has to be changed
        // in both places. Against a HighValue of 100, a Value of 64 is the 64% written in the
        // title.
        column.Add(new ProgressBar { HighValue = 100, Value = 0, Title = "Waiting 0%" });
        column.Add(new ProgressBar { HighValue = 100, Value = 64, Title = "Download 64%" });
        column.Add(new ProgressBar { HighValue = 100, Value = 100, Title = "Ready" });
        Heading(column, "Pictures");
        var pictures = RetainedSheetShot.Add(column, new Element(), "pictures");
        var crest = new Image { Picture = UiImage.FromSvg(Crest), Fit = BackgroundFit.Contain };
        // The size is set on the element because the style sheet gives the pictures none. Three
        // pictures of 88 with two gaps of 16 take 296 px, which fits the 328 px column.
        crest.Style.Width = 88;
        crest.Style.Height = 88;
        pictures.Add(crest);
        var tinted = new Image { Picture = UiImage.FromSvg(Crest), Fit = BackgroundFit.Contain, Tint = new SKColor(0x9c, 0xc8, 0xff) };
        tinted.Style.Width = 88;
        tinted.Style.Height = 88;
        pictures.Add(tinted);
        var painted = new Element();
        painted.Style.Width = 88;
        painted.Style.Height = 88;
        // The handler draws at fixed coordinates made for the 88 by 88 box set just above, so the
        // two must change together.
        painted.Painting += SheetPainting.Diamond;
        pictures.Add(painted);
    }

    public static void Lists(Element column)
    {
        Heading(column, "Scroll view");
        var list = RetainedSheetShot.Add(column, new ScrollView(), "list");
        string[] names = ["Kestrel", "Мирослава", "李小龙", "Trần Hưng", "Aelis", "Bran the Bold", "Oona", "Varg", "Ysolde"];
        // Scores fall by 731 a row, from 9,800 at i = 0 to 3,952 at i = 8, and the invariant
        // culture keeps the comma whatever the machine's locale. Padding and border alone make a
        // row 17 px high, 153 px for nine, so with their text the rows overflow the 216 px list
        // and give it something to scroll.
        for (var i = 0; i < names.Length; i++)
        {
            var row = RetainedSheetShot.Add(list, new Element(), "list-row");
            RetainedSheetShot.Add(row, new Label((i + 1) + ". " + names[i]), "list-name");
            RetainedSheetShot.Add(row, new Label((9800 - i * 731).ToString("N0", CultureInfo.InvariantCulture)), "list-score");
        }
        Heading(column, "Empty, loading, error");
        var empty = RetainedSheetShot.Add(column, new Element(), "state-box");
        RetainedSheetShot.Add(empty, new Label("No friends yet"), "state-empty");
        RetainedSheetShot.Add(empty, new Button("Invite a friend"), "invite");
        var loading = RetainedSheetShot.Add(column, new Element(), "state-box");
        var spinner = new Element();
        // SheetPainting.Spinner centres its ring on (16, 16), the middle of this 32 px box.
        spinner.Style.Width = 32;
        spinner.Style.Height = 32;
        spinner.Painting += SheetPainting.Spinner;
        loading.Add(spinner);
        RetainedSheetShot.Add(loading, new Label("Loading the store…"), "state-empty");
        var error = RetainedSheetShot.Add(column, new Element(), "state-box");
        // The box keeps state-box for its size and background; this second class changes only the
        // border colour, and wins because its rule comes later in the style sheet.
        error.AddClass("state-error-box");
        RetainedSheetShot.Add(error, new Label("Could not reach the server"), "state-error");
        error.Add(new Button("Try again"));
    }

    /// <summary>Focus and an open menu need a laid-out panel.</summary>
    public static void AfterLayout(Panel panel, TextField focused, Dropdown opened)
    {
        // Takes the pair that Entry returned, after their column has become part of this panel.
        panel.Focus.Focus(focused);
        // For "Bran the Bold" the arguments are 5 and 13, so the first name stays outside the
        // selection.
        focused.Select(5, focused.Value.Length);
        opened.Open();
    }

    /// <summary>
    /// Builds a slider whose top is 10, so a value of 7 puts the handle at seven tenths if the low
    /// end is zero. The range is set before the value, which keeps the value from being measured
    /// against another range.
    /// </summary>
    static Slider Slider(int value, bool enabled = true)
    {
        var slider = new Slider { HighValue = 10, Enabled = enabled };
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// Switches the given states on and returns the same element with its own type, so the call can
    /// wrap a constructor or Classed inside an Add.
    /// </summary>
    static T State<T>(T element, PseudoStates state) where T : Element
    {
        element.SetState(state, true);
        return element;
    }

    /// <summary>
    /// Returns the element it was given, like State, so a class can be added in the middle of an
    /// expression.
    /// </summary>
    static T Classed<T>(T element, string className) where T : Element
    {
        element.AddClass(className);
        return element;
    }

    /// <summary>
    /// Returns the new row, not the column, so that callers add their buttons to the row.
    /// </summary>
    static Element Row(Element column) => RetainedSheetShot.Add(column, new Element(), "row");

    static void Heading(Element column, string text)
    {
        RetainedSheetShot.Add(column, new Label(text), "heading");
        RetainedSheetShot.Add(column, new Element(), "rule");
    }

    static void Caption(Element column, string text) => RetainedSheetShot.Add(column, new Label(text), "caption");

    /// <summary>
    /// The view box is square, so Contain fills the square pictures without bars. The outline runs
    /// from 4 to 96 in height, which leaves room for the outer half of its 4-unit stroke. The dark
    /// blue and gold repeat the window and gold colours of SheetStyles.Css by value.
    /// </summary>
    const string Crest = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M50 4 L90 18 L86 58 Q80 82 50 96 Q20 82 14 58 L10 18 Z" fill="#0e1b2f" stroke="#dbb566" stroke-width="4"/>
          <path d="M50 22 L62 46 L50 74 L38 46 Z" fill="#bf52ff"/>
        </svg>
        """;
}
