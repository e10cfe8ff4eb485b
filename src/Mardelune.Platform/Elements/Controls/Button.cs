using Mardelune.Platform.Elements.Events;

namespace Mardelune.Platform.Elements.Controls;

/// <summary>
/// A pressable element with a caption and any children. Nested buttons: only the innermost one under the
/// pointer fires. Disabled buttons ignore presses.
/// </summary>
public class Button : Element
{
    public Button()
    {
        Focusable = true;
        TextElement = new Label { Name = "button-text", Pickable = false };
        TextElement.AddClass("button-text");
        TextElement.Style.Display = Styles.Display.None;
        InsertPhysical(0, TextElement);
        On<ClickEvent>(OnClick);
        On<NavigationSubmitEvent>(_ => Click());
    }

    public Button(string text, Action? clicked = null)
        : this()
    {
        Text = text;
        if (clicked != null) Clicked += clicked;
    }

    /// <summary>Raised on a click or submit; handlers run in the order they were added.</summary>
    public event Action? Clicked;

    public Label TextElement { get; }

    /// <summary>The caption; empty hides the caption element so children alone make the button.</summary>
    public string Text
    {
        get => TextElement.Text;
        set
        {
            TextElement.Text = value;
            TextElement.Style.Display = string.IsNullOrEmpty(value) ? Styles.Display.None : null;
        }
    }

    /// <summary>Presses the button from code, as a player would.</summary>
    public void Click()
    {
        if (EnabledInHierarchy && IsAttached) Clicked?.Invoke();
    }

    void OnClick(ClickEvent e)
    {
        if (e.ButtonHandled) return;
        e.ButtonHandled = true;
        Click();
    }
}
