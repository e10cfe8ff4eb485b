using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements.Controls;

/// <summary>A scroll view's bar on one axis: its range (0 to <see cref="HighValue"/>), value and visibility.</summary>
public class Scroller : Element
{
    float value;

    public Scroller(bool vertical)
    {
        Vertical = vertical;
        AddClass(vertical ? "scroller-vertical" : "scroller-horizontal");
        Pickable = false;
        Thumb = new Element { Name = "scroller-thumb", Pickable = false };
        Thumb.AddClass("scroller-thumb");
        InsertPhysical(0, Thumb);
        Style.Position = Position.Absolute;
    }

    public bool Vertical { get; }

    public Element Thumb { get; }

    /// <summary>Raised when the value changes, by the player or by code.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>The largest value: how far the content reaches past the viewport.</summary>
    public float HighValue { get; internal set; }

    public float Value
    {
        get => value;
        set
        {
            var next = Math.Clamp(value, 0, Math.Max(0, HighValue));
            if (next == this.value) return;
            this.value = next;
            ValueChanged?.Invoke(next);
        }
    }

    /// <summary>Thumb length as a share of the bar: the viewport's share of the content.</summary>
    internal void Show(float viewport, float content, bool visible)
    {
        Style.Display = visible ? Display.Flex : Display.None;
        var share = content <= 0 ? 1 : Math.Clamp(viewport / content, 0.05f, 1);
        var start = HighValue <= 0 ? 0 : value / HighValue * (1 - share);
        if (Vertical)
        {
            Thumb.Style.Height = Length.Percent(share * 100);
            Thumb.Style.Top = Length.Percent(start * 100);
        }
        else
        {
            Thumb.Style.Width = Length.Percent(share * 100);
            Thumb.Style.Left = Length.Percent(start * 100);
        }
    }
}
