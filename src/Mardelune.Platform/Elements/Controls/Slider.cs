/*
 * Turns presses, drags and arrow keys into a whole number between two bounds and places the fill
 * and dragger to match. User input goes through the Value setter, which clamps, repositions and
 * sends a change event, while changes to a bound take the silent path through
 * SetValueWithoutNotify. The bounds may be reversed, in which case the value falls from left to
 * right.
 */
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Input;
using SkiaSharp;

namespace Mardelune.Platform.Elements.Controls;

/// <summary>
/// A whole-number slider: press or drag on the track to set the value, arrows step it. The track and the
/// dragger are elements, so sheets style them and code can add children to the track.
/// </summary>
public class Slider : Element
{
    int low;
    int high = 10;
    int value;

    public Slider()
    {
        Focusable = true;
        Track = new Element { Name = "slider-track" };
        Track.AddClass("slider-track");
        Fill = new Element { Name = "slider-fill", Pickable = false };
        Fill.AddClass("slider-fill");
        Dragger = new Element { Name = "slider-dragger", Pickable = false };
        Dragger.AddClass("slider-dragger");
        Track.InsertPhysical(0, Fill);
        Track.InsertPhysical(1, Dragger);
        InsertPhysical(0, Track);
        On<PointerDownEvent>(OnDown);
        On<PointerMoveEvent>(OnMove);
        On<KeyDownEvent>(OnKey);
        Place();
    }

    public Element Track { get; }

    public Element Fill { get; }

    public Element Dragger { get; }

    public int LowValue
    {
        get => low;
        set
        {
            low = value;
            // Clamps the current value to the new range and moves the dragger, without a change
            // event.
            SetValueWithoutNotify(this.value);
        }
    }

    public int HighValue
    {
        get => high;
        set
        {
            high = value;
            SetValueWithoutNotify(this.value);
        }
    }

    public int Value
    {
        get => value;
        set
        {
            var old = this.value;
            SetValueWithoutNotify(value);
            // Compared after clamping, so setting 15 on a 0 to 10 slider already at 10 sends
            // nothing.
            if (old != this.value) Send(new ChangeEvent<int>(old, this.value));
        }
    }

    public void SetValueWithoutNotify(int next)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so reversed bounds are sorted
        // first.
        value = Math.Clamp(next, Math.Min(low, high), Math.Max(low, high));
        Place();
    }

    void Place()
    {
        // The cast avoids integer division. With low 10, high 0 and value 7 this is -3 / -10, or
        // 0.3 from the left.
        var fraction = high == low ? 0 : (value - low) / (float)(high - low);
        Fill.Style.Width = Length.Percent(fraction * 100);
        Dragger.Style.Left = Length.Percent(fraction * 100);
    }

    void OnDown(PointerDownEvent e)
    {
        if (!EnabledInHierarchy) return;
        Panel?.Input.Capture(this, e.PointerId);
        SetFrom(e.Position);
    }

    void OnMove(PointerMoveEvent e)
    {
        if (Panel?.Input.CaptureOf(e.PointerId) == this) SetFrom(e.Position);
    }

    void SetFrom(SKPoint world)
    {
        var track = Track.WorldRect;
        // A track with no width would make the division below meaningless.
        if (track.Width <= 0) return;
        var fraction = Math.Clamp((world.X - track.Left) / track.Width, 0, 1);
        Value = (int)MathF.Round(low + fraction * (high - low));
    }

    void OnKey(KeyDownEvent e)
    {
        var step = e.Key switch
        {
            Key.LeftArrow or Key.DownArrow => -1,
            Key.RightArrow or Key.UpArrow => 1,
            _ => 0,
        };
        if (step == 0 || !EnabledInHierarchy) return;
        // The sign flips for reversed bounds so that the right arrow still moves the dragger
        // right.
        Value += high >= low ? step : -step;
        e.PreventDefault();
    }
}
