/*
 * Keeps a boolean that a click or a navigation submit flips while the element is enabled in its
 * hierarchy. Both go through Flip to the Value setter, which stores the state with
 * SetValueWithoutNotify and then sends a ChangeEvent, so handlers read the new value.
 */
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements.Controls;

/// <summary>An on/off switch with a check box and a caption; checked state is the :checked pseudo-class.</summary>
public class Toggle : Element
{
    bool value;

    public Toggle()
    {
        Focusable = true;
        Box = new Element { Name = "toggle-box", Pickable = false };
        Box.AddClass("toggle-box");
        Check = new Element { Name = "toggle-check", Pickable = false };
        Check.AddClass("toggle-check");
        Box.InsertPhysical(0, Check);
        TextElement = new Label { Name = "toggle-text", Pickable = false };
        TextElement.AddClass("toggle-text");
        InsertPhysical(0, Box);
        InsertPhysical(1, TextElement);
        On<ClickEvent>(_ => Flip());
        On<NavigationSubmitEvent>(_ => Flip());
        // Matches the initial false by hand, since assigning false to Value would return early.
        Check.Style.Visibility = Visibility.Hidden;
    }

    public Element Box { get; }

    public Element Check { get; }

    public Label TextElement { get; }

    public string Text
    {
        get => TextElement.Text;
        set => TextElement.Text = value;
    }

    public bool Value
    {
        get => value;
        set
        {
            // Assigning the current value does nothing, so no event is sent for it.
            if (this.value == value) return;
            var old = this.value;
            SetValueWithoutNotify(value);
            Send(new ChangeEvent<bool>(old, value));
        }
    }

    /// <summary>
    /// Keeps the field, the checked pseudo-state and the check mark's visibility in step; changing
    /// the field alone would leave the display stale.
    /// </summary>
    public void SetValueWithoutNotify(bool next)
    {
        value = next;
        SetState(PseudoStates.Checked, next);
        Check.Style.Visibility = next ? Visibility.Visible : Visibility.Hidden;
    }

    void Flip()
    {
        if (EnabledInHierarchy) Value = !value;
    }
}
