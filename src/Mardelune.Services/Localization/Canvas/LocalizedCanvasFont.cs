using Mardelune.Platform.Canvas;

namespace Mardelune.Services.Localization.Canvas;

/// <summary>
/// Sits beside a canvas text and keeps it in the selected locale's font for its role (body, heading or
/// button). A body text that misses its last line by at most half a line is let run over its box rather than
/// lose that line; anything longer is cut as usual.
/// </summary>
public sealed class LocalizedCanvasFont : CanvasComponent
{
    CanvasText? target;
    VornFontRole role = VornFontRole.Body;
    CanvasFont? applied;
    bool joined;
    readonly VerticalFit fit = new();

    public VornFontRole Role => role;

    public static CanvasFont? CurrentFont => GetFont(VornFontRole.Body);

    public static CanvasFont? CurrentHeadingFont => GetFont(VornFontRole.Heading);

    /// <summary>All three fonts of the selected locale are there.</summary>
    public static bool IsReady => CanvasFontChannels.IsReady;

    public static CanvasFont? GetFont(VornFontRole role) => CanvasFontChannels.Get(role);

    /// <summary>Gives a text the locale font binding unless it has one: the button role inside a button, else body.</summary>
    public static LocalizedCanvasFont Attach(CanvasText text)
    {
        var node = text.Node ?? throw new InvalidOperationException("The text is not on a canvas node.");
        if (node.GetComponent<LocalizedCanvasFont>() is { } existing) return existing;
        var font = new LocalizedCanvasFont { role = InsideButton(node) ? VornFontRole.Button : VornFontRole.Body };
        node.AddComponent(font);
        return font;
    }

    public static LocalizedCanvasFont SetRole(CanvasText text, VornFontRole role)
    {
        var font = Attach(text);
        font.role = role;
        font.Apply();
        return font;
    }

    protected override void OnAttached()
    {
        target = Node!.GetComponent<CanvasText>();
        joined = true;
        CanvasFontChannels.Join();
        Apply();
        StartTicking();
    }

    protected override void OnDestroyed()
    {
        if (!joined) return;
        joined = false;
        CanvasFontChannels.Leave();
    }

    // Runs every canvas update: cheap while nothing changed, since both the font and the fit compare first.
    protected override bool Tick(float deltaSeconds)
    {
        Apply();
        CanvasFontChannels.NotifyIfReady();
        return true;
    }

    void Apply()
    {
        if (target is null || GetFont(role) is not { } font) return;
        if (font != applied)
        {
            font.ApplyTo(target);
            applied = font;
        }
        if (role != VornFontRole.Body) SetRoleStyle(target);
        fit.Apply(target, role);
    }

    void SetRoleStyle(CanvasText text)
    {
        text.Truncate = role == VornFontRole.Button && text.BestFit;
        text.Bold = false;
        text.Italic = false;
    }

    static bool InsideButton(RectNode node) => node.GetComponentInParent<CanvasButton>() is not null;
}
