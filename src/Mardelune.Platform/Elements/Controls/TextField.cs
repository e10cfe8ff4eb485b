/*
 * Holds the text, caret and selection of an editable field, and turns keys, typed text,
 * composition and pointer events into changes to them. Committed text goes through Insert, then
 * the Value setter, then SetValueWithoutNotify, which normalizes and stores it; the setter sends a
 * ChangeEvent only if the stored text differs. Drawing is left to the TextInputBox in Input, which
 * reads Value, CaretIndex and the selection back from this object.
 */
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements.Controls;

/// <summary>
/// Editable text, one line or several: a caret and selection moved by keys and pointer, clipboard cut, copy
/// and paste, input-method composition shown in place, a placeholder while empty and an optional label.
/// </summary>
public partial class TextField : Element
{
    string value = "";
    int maxLength = -1;

    public TextField()
    {
        Focusable = true;
        LabelElement = new Label { Name = "text-field-label", Pickable = false };
        LabelElement.AddClass("text-field-label");
        LabelElement.Style.Display = Display.None;
        Input = new TextInputBox(this) { Name = "text-input" };
        Input.AddClass("text-input");
        InsertPhysical(0, LabelElement);
        InsertPhysical(1, Input);
        On<KeyDownEvent>(OnKey);
        On<TextInputEvent>(e => Insert(e.Text));
        // Provisional input-method text goes only to the box, so it changes neither Value nor the
        // length count and sends no ChangeEvent.
        On<CompositionEvent>(e => Input.SetComposition(e.Text, e.Cursor));
        On<PointerDownEvent>(OnPointerDown);
        On<PointerMoveEvent>(OnPointerMove);
        On<FocusInEvent>(_ => Input.StartEditing());
        On<FocusOutEvent>(_ => Input.StopEditing());
    }

    public Label LabelElement { get; }

    public TextInputBox Input { get; }

    /// <summary>A caption before the input; empty hides it.</summary>
    public string Label
    {
        get => LabelElement.Text;
        set
        {
            LabelElement.Text = value;
            LabelElement.Style.Display = string.IsNullOrEmpty(value) ? Display.None : null;
        }
    }

    public string Placeholder
    {
        get => Input.Placeholder;
        set => Input.Placeholder = value;
    }

    public bool Multiline
    {
        get => Input.Multiline;
        set => Input.Multiline = value;
    }

    /// <summary>Most characters the value may hold; -1 for no limit.</summary>
    public int MaxLength
    {
        get => maxLength;
        set
        {
            maxLength = value;
            // Trimming goes through the Value property so that listeners hear of it: "hello" with
            // a limit of 3 becomes "hel". A negative limit trims nothing.
            if (value >= 0 && this.value.Length > value) Value = this.value[..value];
        }
    }

    public bool IsPassword
    {
        get => Input.IsPassword;
        set => Input.IsPassword = value;
    }

    public bool IsReadOnly { get; set; }

    public string Value
    {
        get => value;
        set
        {
            var old = this.value;
            SetValueWithoutNotify(value);
            // Compares the stored text, not the argument: assigning "a\nb" to a single-line field
            // that holds "a b" sends nothing.
            if (old != this.value) Send(new ChangeEvent<string>(old, this.value));
        }
    }

    /// <summary>The caret's index in the value; the selection runs from the anchor to it.</summary>
    public int CaretIndex { get; private set; }

    public int SelectionAnchor { get; private set; }

    public string SelectedText => value[SelectionStart..SelectionEnd];

    internal int SelectionStart => Math.Min(CaretIndex, SelectionAnchor);

    internal int SelectionEnd => Math.Max(CaretIndex, SelectionAnchor);

    /// <summary>
    /// Null becomes empty. Line breaks are replaced before the cut, so a dropped "\r" does not use
    /// up the limit, and both indices are clamped last to keep SelectedText's slice in range.
    /// </summary>
    public void SetValueWithoutNotify(string next)
    {
        next ??= "";
        if (!Multiline) next = next.Replace("\r", "", StringComparison.Ordinal).Replace('\n', ' ');
        if (maxLength >= 0 && next.Length > maxLength) next = next[..maxLength];
        value = next;
        CaretIndex = Math.Min(CaretIndex, value.Length);
        SelectionAnchor = Math.Min(SelectionAnchor, value.Length);
        Input.MarkLayoutDirty();
    }

    public void SelectAll() => Select(0, value.Length);

    public void Select(int anchor, int caret)
    {
        SelectionAnchor = Math.Clamp(anchor, 0, value.Length);
        CaretIndex = Math.Clamp(caret, 0, value.Length);
        Input.ShowCaret();
    }

    /// <summary>Replaces the selection with text, as typing or pasting does, within the length limit.</summary>
    public void Insert(string text)
    {
        if (IsReadOnly || !EnabledInHierarchy) return;
        if (!Multiline) text = text.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "",
            StringComparison.Ordinal);
        // The selected characters are about to go, so they count as free: limit 10, length 8 and 3
        // selected leave room for 5.
        var room = maxLength < 0 ? int.MaxValue : maxLength - (value.Length - (SelectionEnd - SelectionStart));
        // Empty text passes even with no room, so that a selection can still be deleted.
        if (room <= 0 && text.Length > 0) return;
        // Steps back one when the cut would split a surrogate pair: with room for 3, two letters
        // and an emoji (4 chars) keep only the letters.
        if (text.Length > room) text = text[..(char.IsHighSurrogate(text[room - 1]) ? room - 1 : room)];
        var start = SelectionStart;
        var next = value[..start] + text + value[SelectionEnd..];
        // Set before Value so that ChangeEvent handlers see the new caret; it lies within the new
        // text, so the clamp leaves it alone.
        CaretIndex = SelectionAnchor = start + text.Length;
        Input.SetComposition("", 0);
        Value = next;
        Input.ShowCaret();
    }
}
