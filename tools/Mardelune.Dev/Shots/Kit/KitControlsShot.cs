/*
 * Draws one sheet with the kit's buttons, checkboxes, inputs and download bars, each frozen in a
 * given state. Render builds three columns on the stage from KitStage, then gives focus to one
 * input and hover to one checkbox, which Forms returns for that purpose. Other hover and pressed
 * looks are set by State as the buttons are built, with no pointer involved. Finish updates the
 * panel again and draws it.
 */
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;
using static Mardelune.Dev.Shots.Kit.KitStage;

namespace Mardelune.Dev.Shots.Kit;

/// <summary>The kit's controls in each of their states: buttons, checkboxes, inputs and download bars.</summary>
public sealed class KitControlsShot : IShotScene
{
    /// <summary>
    /// 1024 times 1024, so 132 * Mb is 138,412,032.
    /// </summary>
    const long Mb = 1048576;

    public string Name => "kit.controls";

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        var (panel, body) = Create(options, "Widget kit · controls",
            "Buttons, checkbox, text input and download bar in every state — 英雄 · Герои · Anh hùng");
        Buttons(Add(body, new Element(), "column"));
        var (focused, hovered) = Forms(Add(body, new Element(), "column"));
        Downloads(Add(body, new Element(), "column"));
        // The tree is updated once before focus and hover are set, so both land on elements that
        // have been through a pass. The updates in Finish then bring the changed states into the
        // drawing.
        panel.Update(0);
        panel.Focus.Focus(focused);
        hovered.SetState(PseudoStates.Hover, true);
        Finish(panel, canvas);
    }

    static void Buttons(Element column)
    {
        var standard = Section(column, "Standard");
        var row = Row(standard);
        row.Add(new StandardButton { Text = "Normal" });
        row.Add(State(new StandardButton { Text = "Hover" }, PseudoStates.Hover));
        // Pressed is Hover and Active together, as a pointer that presses a button also rests on
        // it. Disabled is no pseudo-state here but the control's own Enabled property.
        row.Add(State(new StandardButton { Text = "Pressed" }, PseudoStates.Hover | PseudoStates.Active));
        row.Add(new StandardButton { Text = "Disabled", Enabled = false });
        Caption(standard, "Compact, for rows and cards");
        var compact = Row(standard);
        compact.Add(new StandardButton { Text = "Invite", Compact = true });
        compact.Add(State(new StandardButton { Text = "Accept", Compact = true }, PseudoStates.Hover));
        compact.Add(new StandardButton { Text = "Decline", Compact = true, Enabled = false });
        var primary = Section(column, "Primary · one a view");
        var first = Row(primary);
        first.Add(new PrimaryButton { Text = "Play" });
        first.Add(State(new PrimaryButton { Text = "Hover" }, PseudoStates.Hover));
        var second = Row(primary);
        second.Add(State(new PrimaryButton { Text = "Pressed" }, PseudoStates.Hover | PseudoStates.Active));
        second.Add(new PrimaryButton { Text = "Searching…", Enabled = false });
        var frames = Section(column, "Window frames");
        var framesRow = Row(frames);
        framesRow.Add(Sized(new WindowFrame { Crested = true }, 150, 96));
        framesRow.Add(Sized(new WindowFrame { Soft = true }, 150, 96));
        // This one draws the frame without its fill, with a corner of its own.
        framesRow.Add(Sized(new WindowFrame { Fill = false, Corner = 14 }, 150, 96));
    }

    /// <summary>
    /// Returns the two controls whose state Render sets at the end. Focus goes through the panel,
    /// which this method is not given.
    /// </summary>
    static (VornInput Focused, VornCheckbox Hovered) Forms(Element column)
    {
        var checks = Section(column, "Checkbox");
        checks.Add(new VornCheckbox { Label = "I accept the privacy policy" });
        checks.Add(new VornCheckbox { Label = "Send me news and gifts", Value = true });
        var hovered = new VornCheckbox { Label = "Hover" };
        checks.Add(hovered);
        checks.Add(new VornCheckbox { Label = "Locked while signing in", Value = true, Enabled = false });
        var inputs = Section(column, "Text input");
        inputs.Add(new VornInput { Placeholder = "E-mail address" });
        inputs.Add(new VornInput { Value = "bran@mardelune.example" });
        var focused = new VornInput { Value = "Bran the Bold" };
        inputs.Add(focused);
        inputs.Add(new VornInput { Value = "12 34", Invalid = true });
        Caption(inputs, "Invalid: the code was refused; the next edit clears it");
        inputs.Add(new VornInput { Value = "Disabled", Enabled = false });
        return (focused, hovered);
    }

    static void Downloads(Element column)
    {
        var section = Section(column, "Download bar");
        // The figures are fixed samples: 132 of 372 is about 35 percent. The fifth argument is 115
        // for the running bar, -1 for the waiting, paused and failed ones, and 0 for the complete
        // one.
        Bar(section).Show("Hero models", 132 * Mb, 372 * Mb, 2.2 * Mb, 115, VornDownloadBar.Phase.Downloading, true,
            null);
        Bar(section).Show("Language: 日本語", 48 * Mb, 61 * Mb, 0, -1, VornDownloadBar.Phase.Waiting, true, null);
        Bar(section).Show("Music of the seasons", 21 * Mb, 96 * Mb, 0, -1, VornDownloadBar.Phase.Paused, true, null);
        Bar(section).Show("HD textures", 310 * Mb, 840 * Mb, 0, -1, VornDownloadBar.Phase.Failed, true, null);
        Bar(section).Show("Skin art", 58 * Mb, 58 * Mb, 0, 0, VornDownloadBar.Phase.Complete, true, null);
        Caption(section, "Before its first report a bar shows its preview:");
        // Added without a call to Show, which is what leaves it on its preview.
        section.Add(new VornDownloadBar());
    }

    /// <summary>
    /// The bar joins its parent before it is returned, so Show is called on a bar already in the
    /// tree.
    /// </summary>
    static VornDownloadBar Bar(Element parent)
    {
        var bar = new VornDownloadBar();
        parent.Add(bar);
        return bar;
    }

    /// <summary>
    /// Sets the given flags on top of those the element has and returns it with its own type, so it
    /// can be wrapped around a constructor within Add.
    /// </summary>
    static T State<T>(T element, PseudoStates state) where T : Element
    {
        element.SetState(state, true);
        return element;
    }

    /// <summary>
    /// Writes the size as inline style, for window frames that have no content here to give them
    /// one.
    /// </summary>
    static T Sized<T>(T element, float w, float h) where T : Element
    {
        element.Style.Width = w;
        element.Style.Height = h;
        return element;
    }
}
