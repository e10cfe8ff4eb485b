/*
 * Turns key presses and pointer drags into caret moves, selections and edits of a text field.
 * Caret keys end in MoveCaret, while erasing, cutting, pasting and a multiline Return change the
 * text through Insert. The selection runs between SelectionAnchor and CaretIndex, so deletion
 * works by having a range selected and inserting an empty string over it. A press sets both ends
 * and captures the pointer; captured moves then shift only CaretIndex.
 */
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Input;

namespace Mardelune.Platform.Elements.Controls;

public partial class TextField
{
    void OnKey(KeyDownEvent e)
    {
        if (!EnabledInHierarchy) return;
        var handled = true;
        switch (e.Key)
        {
            case Key.LeftArrow: MoveCaret(Step(-1, e.Shortcut), e.Shift); break;
            case Key.RightArrow: MoveCaret(Step(1, e.Shortcut), e.Shift); break;
            case Key.Home: MoveCaret(Input.LineEdge(CaretIndex, false), e.Shift); break;
            case Key.End: MoveCaret(Input.LineEdge(CaretIndex, true), e.Shift); break;
            case Key.UpArrow when Multiline: MoveCaret(Input.VerticalNeighbour(CaretIndex, -1), e.Shift); break;
            case Key.DownArrow when Multiline: MoveCaret(Input.VerticalNeighbour(CaretIndex, 1), e.Shift); break;
            case Key.Backspace: Erase(-1, e.Shortcut); break;
            case Key.Delete: Erase(1, e.Shortcut); break;
            case Key.Return or Key.KeypadEnter when Multiline: Insert("\n"); break;
            case Key.A when e.Shortcut: SelectAll(); break;
            case Key.C when e.Shortcut: Copy(); break;
            case Key.X when e.Shortcut: Cut(); break;
            case Key.V when e.Shortcut: Paste(); break;
            // Makes no edit here but counts as handled, so the default action is prevented below.
            case Key.Space: break;
            default: handled = false; break;
        }
        if (handled) e.PreventDefault();
    }

    public void Copy()
    {
        if (SelectionEnd > SelectionStart && !IsPassword) Panel?.Clipboard?.SetText(SelectedText);
    }

    public void Cut()
    {
        if (IsReadOnly || SelectionEnd == SelectionStart) return;
        Copy();
        Insert("");
    }

    public void Paste()
    {
        // A missing panel or clipboard, or null or empty text, leaves the field and its selection
        // as they are.
        if (Panel?.Clipboard?.GetText() is { Length: > 0 } text) Insert(text);
    }

    void MoveCaret(int index, bool extend)
    {
        CaretIndex = Math.Clamp(index, 0, value.Length);
        // Without extend the anchor joins the caret, which empties the selection.
        if (!extend) SelectionAnchor = CaretIndex;
        Input.ShowCaret();
    }

    void Erase(int direction, bool word)
    {
        if (IsReadOnly) return;
        // With nothing selected, the anchor moves one character or word away to mark what to
        // remove; an existing selection is removed as it stands.
        if (SelectionEnd == SelectionStart) SelectionAnchor = Math.Clamp(Step(direction, word), 0, value.Length);
        Insert("");
    }

    /// <summary>The index one character (or one word) from the caret, never splitting a surrogate pair.</summary>
    int Step(int direction, bool word)
    {
        // A word step skips whitespace, then the word: in "ab  cd", going right from 0 stops at 2,
        // then at 6, and going left from 6 stops at 4.
        var i = CaretIndex;
        if (SelectionEnd != SelectionStart && !word) return direction < 0 ? SelectionStart : SelectionEnd;
        if (!word) return Math.Clamp(Next(i, direction), 0, value.Length);
        while (InRange(i, direction) && char.IsWhiteSpace(Peek(i, direction))) i = Next(i, direction);
        while (InRange(i, direction) && !char.IsWhiteSpace(Peek(i, direction))) i = Next(i, direction);
        return i;
    }

    bool InRange(int i, int direction) => direction < 0 ? i > 0 : i < value.Length;

    /// <summary>
    /// Call only when InRange holds for the same arguments, or the index falls outside the text.
    /// </summary>
    char Peek(int i, int direction) => direction < 0 ? value[i - 1] : value[i];

    int Next(int i, int direction)
    {
        // Moves by two only over a complete surrogate pair; a lone half counts as one. At the
        // start of the text this gives -1, which Step clamps.
        if (direction < 0) return i >= 2 && char.IsLowSurrogate(value[i - 1])
            && char.IsHighSurrogate(value[i - 2]) ? i - 2 : i - 1;
        return i + 1 < value.Length && char.IsHighSurrogate(value[i])
            && char.IsLowSurrogate(value[i + 1]) ? i + 2 : i + 1;
    }

    void OnPointerDown(PointerDownEvent e)
    {
        if (!EnabledInHierarchy) return;
        var index = Input.IndexAt(e.Position);
        CaretIndex = index;
        SelectionAnchor = index;
        Panel?.Input.Capture(this, e.PointerId);
        Input.ShowCaret();
    }

    void OnPointerMove(PointerMoveEvent e)
    {
        if (Panel?.Input.CaptureOf(e.PointerId) != this) return;
        CaretIndex = Input.IndexAt(e.Position);
        Input.ShowCaret();
    }
}
