/*
 * Builds a complete panel in code: Build attaches the sheet, assembles a window holding a
 * scrolling body and a row of buttons, and updates the panel once before returning it. Left and
 * Right each return a detached column for Build to add, and Text makes the labels. Class names set
 * here must match the selectors in Theme, which gives the tree its look together with a few inline
 * styles. PaintDiamond is attached as a painting callback, not called directly.
 */
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Testing;

/// <summary>
/// A settings-like screen with one of every control in the menu look (navy, gold lines, sapphire), for
/// looking at the toolkit as a whole and for tests that need a full screen.
/// </summary>
public static class ControlGallery
{
    /// <summary>
    /// The window is 1100px wide until 96% of its parent is less, which happens below about 1146px
    /// (1100 / 0.96). Both columns grow from a basis of 0, so they share the width equally. The
    /// .phone rules need an ancestor with that class, which Build puts on the root, and they come
    /// after the plain rules they override.
    /// </summary>
    const string Theme = """
        :root { --gold: #dbb566; --sapphire: #4696eb; background-color: #04101a; }
        .window { width: 1100px; max-width: 96%; max-height: 96%; padding: 32px; background-color: #0e1b2f;
            border-width: 1px; border-color: var(--gold);
            border-radius: 6px; }
        .title { font-family: heading; font-size: 40px; color: var(--gold); margin-bottom: 8px;
            text-shadow: 0 2px #000000; }
        .subtitle { color: #a7c4da; font-size: 18px; margin-bottom: 24px; }
        .columns { flex-direction: row; column-gap: 32px; }
        .column { flex-grow: 1; flex-basis: 0; row-gap: 18px; }
        .caption { color: #a7c4da; font-size: 14px; }
        .primary { background-color: var(--sapphire); border-color: #9cc8ff; }
        .primary:hover { background-color: #5aa6f5; }
        .actions { flex-direction: row; column-gap: 16px; justify-content: flex-end; margin-top: 28px; }
        .list { height: 190px; background-color: #0b1626; border-radius: 4px; border-width: 1px;
            border-color: #3a4a66; }
        .row { flex-direction: row; padding: 8px 12px; border-bottom-width: 1px; border-color: #1c2a40; }
        .row-name { flex-grow: 1; }
        .row-score { color: var(--gold); }
        .body { flex-shrink: 1; }
        .phone .window { padding: 16px 20px; }
        .phone .title { font-size: 30px; }
        .phone .actions { margin-top: 12px; }
        .phone .columns { margin-right: 14px; }
        """;

    public static Panel Build(float width = 1600, float height = 900, string locale = "",
        PanelSettings? settings = null)
    {
        var panel = new Panel(settings);
        panel.SetScreenSize(width, height);
        panel.Locale = locale;
        panel.AddStyleSheet(StyleSheet.Parse(Theme, "sample.css"));
        panel.Root.Style.AlignItems = Align.Center;
        panel.Root.Style.JustifyContent = Justify.Center;
        // Null settings compare as false, so the phone class depends on the reference height
        // alone, not on the width and height passed in.
        if (settings?.ReferenceHeight < 600) panel.Root.AddClass("phone");
        var window = new Element { Name = "window" };
        window.AddClass("window");
        // The actions row is added to the window and not to this view, so the buttons stay out of
        // the scrolled content. The .body rule lets the body shrink when the window reaches its
        // maximum height.
        var body = new ScrollView { Name = "body" };
        body.AddClass("body");
        body.Add(Text("Settings", "title"));
        // Mixes Latin, Chinese, Cyrillic and Vietnamese text with symbols, so one label draws on
        // several scripts.
        const string Subtitle = "Every control of the interface, drawn by the retained UI — 英雄 · Герои · Anh hùng ★ ✓";
        body.Add(Text(Subtitle, "subtitle"));
        var columns = new Element();
        columns.AddClass("columns");
        columns.Add(Left());
        columns.Add(Right());
        body.Add(columns);
        window.Add(body);
        var actions = new Element();
        actions.AddClass("actions");
        actions.Add(new Button("Cancel"));
        var apply = new Button("Apply") { Name = "applyButton" };
        apply.AddClass("primary");
        actions.Add(apply);
        var locked = new Button("Locked") { Enabled = false };
        actions.Add(locked);
        window.Add(actions);
        panel.Root.Add(window);
        // Comes last so that the update sees the finished tree.
        panel.Update(0);
        return panel;
    }

    static Element Left()
    {
        var column = new Element();
        column.AddClass("column");
        column.Add(Text("Player name", "caption"));
        var name = new TextField { Name = "nameField", Placeholder = "Your hero's name" };
        column.Add(name);
        var motto = new TextField { Name = "mottoField", Value = "For the road and the gate!" };
        column.Add(motto);
        column.Add(Text("Quality", "caption"));
        var quality = new Dropdown { Name = "quality", Choices = ["Low", "Medium", "High", "Ultra"] };
        quality.SetValueWithoutNotify("High");
        column.Add(quality);
        column.Add(new Toggle { Text = "Music", Name = "music" });
        var sound = new Toggle { Text = "Sound effects" };
        sound.SetValueWithoutNotify(true);
        column.Add(sound);
        column.Add(Text("Volume", "caption"));
        var volume = new Slider { HighValue = 10 };
        volume.SetValueWithoutNotify(7);
        column.Add(volume);
        // Title is fixed text, so it must be changed along with Value to keep showing the same
        // percentage.
        column.Add(new ProgressBar { HighValue = 100, Value = 64, Title = "Download 64%" });
        return column;
    }

    static Element Right()
    {
        var column = new Element();
        column.AddClass("column");
        column.Add(Text("Leaderboard", "caption"));
        var list = new ScrollView { Name = "board" };
        list.AddClass("list");
        string[] names = ["Bran the Bold", "Aelis", "Мирослава", "李小龙", "Trần Hưng", "Kestrel", "Oona",
            "Varg", "Ysolde"];
        // Nine rows take 9 × 17 = 153px in padding and bottom borders alone, so with their text
        // they exceed the 190px list and give it something to scroll.
        for (var i = 0; i < names.Length; i++)
        {
            var row = new Element();
            row.AddClass("row");
            row.Add(Text((i + 1) + ". " + names[i], "row-name"));
            // Gives falling scores from 9,800 to 9800 − 8 × 731 = 3,952, with a comma as separator
            // whatever the panel's locale.
            row.Add(Text((9800 - i * 731).ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
                "row-score"));
            list.Add(row);
        }
        column.Add(list);
        column.Add(Text("Crest", "caption"));
        var crests = new Element();
        crests.Style.FlexDirection = FlexDirection.Row;
        crests.Style.ColumnGap = 16;
        var image = new Image { Picture = UiImage.FromSvg(Crest), Fit = BackgroundFit.Contain };
        image.Style.Width = 96;
        image.Style.Height = 96;
        crests.Add(image);
        var painted = new Element { Name = "painted" };
        painted.Style.Width = 96;
        painted.Style.Height = 96;
        // The callback draws in fixed coordinates, so the size above and the numbers in
        // PaintDiamond must change together.
        painted.Painting += PaintDiamond;
        crests.Add(painted);
        column.Add(crests);
        return column;
    }

    static void PaintDiamond(VectorPainter p)
    {
        p.BeginPath();
        // Corners lie 4px inside the 96px box, leaving room for the outline, which reaches 1.5px
        // beyond the path.
        p.MoveTo(new SKPoint(48, 4));
        p.LineTo(new SKPoint(92, 48));
        p.LineTo(new SKPoint(48, 92));
        p.LineTo(new SKPoint(4, 48));
        p.ClosePath();
        // Runs down the diamond from the theme's sapphire to the window's navy; the colours are
        // repeated as numbers here, so a change to Theme does not reach them.
        p.FillGradient = new UiGradient { Start = new SKPoint(48, 4), End = new SKPoint(48, 92) };
        p.FillGradient.ColorKeys.Add((new SKColor(0x46, 0x96, 0xEB), 0));
        p.FillGradient.ColorKeys.Add((new SKColor(0x0e, 0x1b, 0x2f), 1));
        p.Fill();
        p.StrokeColor = new SKColor(0xdb, 0xb5, 0x66);
        p.LineWidth = 3;
        p.LineJoin = SKStrokeJoin.Round;
        // Drawn after the fill so that the inner half of the line is not covered.
        p.Stroke();
        // Starts a new path, so the second stroke applies to the circle and not to the diamond
        // again.
        p.BeginPath();
        p.Arc(new SKPoint(48, 48), 16, 0, 360);
        p.StrokeColor = SKColors.White.WithAlpha(200);
        p.LineWidth = 2;
        p.Stroke();
    }

    static Label Text(string text, string className)
    {
        var label = new Label(text);
        label.AddClass(className);
        return label;
    }

    const string Crest = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 100 100">
          <path d="M50 4 L90 18 L86 58 Q80 82 50 96 Q20 82 14 58 L10 18 Z"
                fill="#0e1b2f" stroke="#dbb566" stroke-width="4"/>
          <path d="M50 22 L62 46 L50 74 L38 46 Z" fill="#bf52ff"/>
        </svg>
        """;
}
