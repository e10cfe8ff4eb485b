namespace Mardelune.Platform.Elements.Layout;

/// <summary>
/// Working values of one item during a flex pass. Main and cross sizes here are content-box sizes
/// ("inner"); <see cref="PadMain"/> and <see cref="PadCross"/> hold padding plus border.
/// </summary>
struct FlexItem
{
    public Element Element;
    public float MarginMainStart, MarginMainEnd, MarginCrossStart, MarginCrossEnd;
    public bool AutoMainStart, AutoMainEnd, AutoCrossStart, AutoCrossEnd;
    public float PadMain, PadCross;
    public float Base, Hypothetical, MinMain, MaxMain, Target;
    public float Cross, MinCross, MaxCross;
    public bool CrossIsAuto, Frozen;
    public float Violation;

    /// <summary>From the outer cross-start edge to the item's baseline, for baseline alignment.</summary>
    public float Baseline;
    public Styles.Align AlignSelf;
    public float MainPos, CrossPos;

    public readonly float MarginsMain => MarginMainStart + MarginMainEnd;

    public readonly float MarginsCross => MarginCrossStart + MarginCrossEnd;

    /// <summary>Border-box main size once flexed.</summary>
    public readonly float OuterTarget => Target + PadMain + MarginsMain;

    public readonly float OuterHypothetical => Hypothetical + PadMain + MarginsMain;
}
