using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Canvas;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Tessar;

/// <summary>
/// One pass over the tessar column: with a window it creates the elements and their animation steps, without one
/// it creates nothing, so the same code measures the column.
/// </summary>
public sealed class ColumnBuild(TessarResultColumn column, RectNode? panel)
{
    const float FadeSeconds = 0.3f;

    public RectNode? Panel => panel;

    public bool Building => panel is not null;

    public TessarResultAnimator? Animator { get; set; }

    public TessarResultColumn Column => column;

    /// <summary>A text in the window (or in a row); nothing while measuring.</summary>
    public VornCanvasText? Text(string name, string text, float x, float y, float w, float h, float size, SKColor colour,
        HudAlign align, bool heading = false, bool wrap = false, RectNode? parent = null)
    {
        if ((parent ?? panel) is not { } into) return null;
        var label = column.Kit.ResultText(into, text, x, y, w, h, size, colour, heading, align);
        label.Node!.Name = name;
        label.Wrap = wrap;
        label.Truncate = true;
        return label;
    }

    /// <summary>A text that shrinks, between two sizes, to fit its box.</summary>
    public VornCanvasText? Fitted(string name, string text, RectNode? parent, float x, float y, float w, float h, float min,
        float max, SKColor colour, HudAlign align, bool wrap)
    {
        if (Text(name, text, x, y, w, h, max, colour, align, wrap: wrap, parent: parent) is not { } label) return null;
        label.BestFit = true;
        label.MinSize = min;
        label.MaxSize = max;
        return label;
    }

    /// <summary>A row that fades in over 0.3 s from <paramref name="start"/>; none while measuring.</summary>
    public RectNode? Row(string name, float x, float y, float w, float h, float start)
    {
        if (panel is null) return null;
        var row = column.App.Hud.CardRect(name, panel, x, y, w, h);
        var group = row.AddComponent(new CanvasGroup { Alpha = 0 });
        Animator?.Add(start, FadeSeconds, p => group.Alpha = p);
        return row;
    }

    public void Step(float start, float duration, Action<float> apply) => Animator?.Add(start, duration, apply);
}
