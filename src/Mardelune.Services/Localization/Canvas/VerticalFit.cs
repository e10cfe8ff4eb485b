using Mardelune.Platform.Canvas;

namespace Mardelune.Services.Localization.Canvas;

/// <summary>
/// Lets a body text run over its box when only the last half line is missing, and cuts it again when it
/// grows longer or shrinks back. A text its author set to run over is left alone. Skipped while nothing changed.
/// </summary>
sealed class VerticalFit
{
    const float DefaultLineRatio = 1.3f;
    const float MinLineRatio = 1, MaxLineRatio = 2.5f;
    const float MinLineSpacing = 0.5f;
    const float SizeTolerance = 0.00001f;

    bool autoOverflow;
    string? fitText;
    Platform.Text.FontRole fitFont;
    float fitSize, fitSpacing;
    CanvasRect fitFrame;

    /// <summary>The text itself switched its overflow on.</summary>
    public bool AutoOverflow => autoOverflow;

    public void Apply(CanvasText target, VornFontRole role)
    {
        if (role != VornFontRole.Body)
        {
            autoOverflow = false;
            return;
        }
        if (target.BestFit)
        {
            if (autoOverflow) target.Truncate = true;
            autoOverflow = false;
            return;
        }
        if (!target.Truncate && !autoOverflow) return;
        if (Unchanged(target)) return;
        Remember(target);
        var rect = target.Node!.Rect;
        var excess = target.PreferredHeight - rect.Height;
        var want = target.Text.Length > 0 && rect.Width > 0 && excess > -1 && excess <= LineHeight(target) / 2;
        if (want == autoOverflow) return;
        autoOverflow = want;
        target.Truncate = !want;
    }

    /// <summary>One line of the text at its size and spacing, from the face's own ratio of line height to size,
    /// which does not depend on the spacing; a spacing under one half counts as one half.</summary>
    public static float LineHeight(CanvasText target)
    {
        var spacing = Math.Max(MinLineSpacing, target.LineSpacing);
        var face = target.FaceLineHeight;
        var ratio = target.FontSize > 0 && face > 0 ? face / target.FontSize : DefaultLineRatio;
        if (ratio is > MaxLineRatio or < MinLineRatio || float.IsNaN(ratio)) ratio = DefaultLineRatio;
        return ratio * target.FontSize * spacing;
    }

    bool Unchanged(CanvasText target)
    {
        var rect = target.Node!.Rect;
        return fitText == target.Text && fitFont == target.Role && fitSize == target.FontSize
            && fitSpacing == target.LineSpacing
            && Math.Abs(rect.Width - fitFrame.Width) <= SizeTolerance && Math.Abs(rect.Height - fitFrame.Height) <= SizeTolerance;
    }

    void Remember(CanvasText target)
    {
        fitText = target.Text;
        fitFont = target.Role;
        fitSize = target.FontSize;
        fitSpacing = target.LineSpacing;
        fitFrame = target.Node!.Rect;
    }
}
