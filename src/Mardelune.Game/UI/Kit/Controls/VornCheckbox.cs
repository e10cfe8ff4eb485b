/*
 * Builds a checkbox out of a button: a box holding a tick label, then a caption. One method writes
 * the state, the checked class and the tick's visibility together, and both code and clicks go
 * through it. Only a click adds the sound and the event, so an owner can set the value without
 * hearing back from its own change.
 */
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>A checkbox with a caption that plays its own toggle sound; the consent prompt's control.</summary>
public sealed class VornCheckbox : Button
{
    public const string ToggleSound = "ui_toggle";
    readonly Element box = new() { Name = "checkboxBox", Pickable = false };
    readonly Label mark = new("✓") { Name = "checkboxMark", Pickable = false };
    bool on;

    public VornCheckbox()
    {
        ControlStyles.Apply(this);
        AddClass("vt-checkbox");
        AddClass("vt-sound-none");
        box.AddClass("vt-checkbox__box");
        mark.AddClass("vt-checkbox__mark");
        Caption.AddClass("vt-checkbox__label");
        box.Add(mark);
        Add(box);
        Add(Caption);
        Clicked += Toggle;
        // Starts unchecked through the shared path, so the tick is hidden from the outset.
        SetValueWithoutNotify(false);
    }

    public VornCheckbox(string id)
        : this()
    {
        // Replaces the default caption name as well: "terms" gives "termsCaption".
        Name = id;
        Caption.Name = id + "Caption";
    }

    /// <summary>Raised with the new state after a click toggled it.</summary>
    public event Action<bool>? ValueChanged;

    public Label Caption { get; } = new() { Name = "checkboxCaption", Pickable = false };

    /// <summary>The checked state; setting it neither notifies nor plays a sound.</summary>
    public bool Value
    {
        get => on;
        set => SetValueWithoutNotify(value);
    }

    public string Label
    {
        get => Caption.Text;
        set => Caption.Text = value;
    }

    public void SetValueWithoutNotify(bool next)
    {
        on = next;
        EnableClass("is-checked", next);
        mark.Style.Visibility = next ? Visibility.Visible : Visibility.Hidden;
    }

    void Toggle()
    {
        // A click does nothing while this element or a parent is disabled.
        if (!EnabledInHierarchy) return;
        GameAudio.Play(ToggleSound, 1);
        SetValueWithoutNotify(!on);
        // Raised after the state is stored, so a handler that reads Value sees the new one.
        ValueChanged?.Invoke(on);
    }
}
