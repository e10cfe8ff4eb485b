using Mardelune.Platform.Elements.Events;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Controls;

/// <summary>
/// A choice among texts. Pressing it opens a menu in the panel's root (class "dropdown-menu", found like any
/// element) with a scroll view of items, each with a label and a check mark; the value and the items each
/// have their own formatter.
/// </summary>
public partial class Dropdown : Element
{
    readonly List<string> choices = [];
    int index = -1;

    public Dropdown()
    {
        Focusable = true;
        TextElement = new Label { Name = "dropdown-text", Pickable = false };
        TextElement.AddClass("dropdown-text");
        Arrow = new Element { Name = "dropdown-arrow", Pickable = false };
        Arrow.AddClass("dropdown-arrow");
        Arrow.Painting += PaintArrow;
        InsertPhysical(0, TextElement);
        InsertPhysical(1, Arrow);
        On<ClickEvent>(_ => Toggle());
        On<NavigationSubmitEvent>(_ => Toggle());
        On<NavigationMoveEvent>(OnNavigate);
    }

    public Label TextElement { get; }

    public Element Arrow { get; }

    /// <summary>The menu while open: an overlay over the root holding the menu box; null when closed.</summary>
    public Element? Menu { get; private set; }

    public bool IsOpen => Menu != null;

    public IReadOnlyList<string> Choices
    {
        get => choices;
        set
        {
            choices.Clear();
            choices.AddRange(value);
            if (index >= choices.Count) index = -1;
            Refresh();
        }
    }

    /// <summary>How the chosen value is shown in the closed dropdown.</summary>
    public Func<string, string>? FormatSelectedValue { get; set; }

    /// <summary>How each choice is shown in the open menu.</summary>
    public Func<string, string>? FormatListItem { get; set; }

    public int Index
    {
        get => index;
        set
        {
            var old = Value;
            SetIndexWithoutNotify(value);
            if (old != Value) Send(new ChangeEvent<string>(old, Value));
        }
    }

    public string Value
    {
        get => index >= 0 && index < choices.Count ? choices[index] : "";
        set => Index = choices.IndexOf(value);
    }

    public void SetValueWithoutNotify(string value) => SetIndexWithoutNotify(choices.IndexOf(value));

    public void SetIndexWithoutNotify(int next)
    {
        index = next >= 0 && next < choices.Count ? next : -1;
        Refresh();
    }

    void Refresh()
    {
        TextElement.Text = FormatSelectedValue?.Invoke(Value) ?? Value;
    }

    void OnNavigate(NavigationMoveEvent e)
    {
        if (IsOpen || choices.Count == 0) return;
        var step = e.Direction switch { NavigationDirection.Up => -1, NavigationDirection.Down => 1, _ => 0 };
        if (step == 0) return;
        Index = Math.Clamp(index + step, 0, choices.Count - 1);
        e.PreventDefault();
    }

    void PaintArrow(Painting.VectorPainter p)
    {
        var w = Arrow.LayoutRect.Width;
        var h = Arrow.LayoutRect.Height;
        p.BeginPath();
        p.MoveTo(new SKPoint(w * 0.2f, h * 0.35f));
        p.LineTo(new SKPoint(w * 0.5f, h * 0.65f));
        p.LineTo(new SKPoint(w * 0.8f, h * 0.35f));
        p.StrokeColor = Arrow.Resolved.Color;
        p.LineWidth = Math.Max(1.5f, w * 0.12f);
        p.LineCap = SKStrokeCap.Round;
        p.LineJoin = SKStrokeJoin.Round;
        p.Stroke();
    }
}
