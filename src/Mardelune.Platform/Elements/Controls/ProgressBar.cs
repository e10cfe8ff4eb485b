/*
 * Shows a value within a range as a fill whose width is a percentage of its background, with a
 * title label inserted after it. Changes to either bound or the value go through Set, which stores
 * the number and has Update recompute the width from Fraction.
 */
namespace Mardelune.Platform.Elements.Controls;

/// <summary>A bar filled to value between low and high, with an optional title over it.</summary>
public class ProgressBar : Element
{
    float low;
    float high = 100;
    /// <summary>
    /// Kept as given, even outside the range; only Fraction clamps it, so a later change of bounds
    /// can bring it back into view.
    /// </summary>
    float value;

    public ProgressBar()
    {
        Pickable = false;
        Background = new Element { Name = "progress-background", Pickable = false };
        Background.AddClass("progress-background");
        Fill = new Element { Name = "progress-fill", Pickable = false };
        Fill.AddClass("progress-fill");
        TitleElement = new Label { Name = "progress-title", Pickable = false };
        TitleElement.AddClass("progress-title");
        Background.InsertPhysical(0, Fill);
        InsertPhysical(0, Background);
        InsertPhysical(1, TitleElement);
        Update();
    }

    public Element Background { get; }

    public Element Fill { get; }

    public Label TitleElement { get; }

    public string Title
    {
        get => TitleElement.Text;
        set => TitleElement.Text = value;
    }

    public float LowValue
    {
        get => low;
        set => Set(ref low, value);
    }

    public float HighValue
    {
        get => high;
        set => Set(ref high, value);
    }

    public float Value
    {
        get => value;
        set => Set(ref this.value, value);
    }

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float Fraction => high > low ? Math.Clamp((value - low) / (high - low), 0, 1) : 0;

    void Set(ref float field, float next)
    {
        if (field == next) return;
        field = next;
        Update();
    }

    /// <summary>
    /// A value of 45 between 20 and 70 gives a Fraction of 0.5 and a width of 50 percent; an empty
    /// or reversed range gives 0.
    /// </summary>
    void Update() => Fill.Style.Width = Styles.Length.Percent(Fraction * 100);
}
