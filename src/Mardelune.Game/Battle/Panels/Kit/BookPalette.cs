using Mardelune.Game.Battle.Hud.Graphics.Shapes;
using SkiaSharp;

namespace Mardelune.Game.Battle.Panels.Kit;

/// <summary>The colours of the hero book and the panels drawn like it.</summary>
public static class BookPalette
{
    /// <summary>Borders and dividers.</summary>
    public static readonly SKColor BookLine = MeshColor.Rgba(0.2509804f, 0.31764707f, 0.40784314f);

    /// <summary>Titles, selections, the next step.</summary>
    public static readonly SKColor BookGold = MeshColor.Rgba(0.8784314f, 0.75686276f, 0.46666667f);

    /// <summary>Main text.</summary>
    public static readonly SKColor BookWhite = MeshColor.Rgba(0.8980392f, 0.9254902f, 0.92941177f);

    /// <summary>Secondary text.</summary>
    public static readonly SKColor BookMuted = MeshColor.Rgba(0.61960787f, 0.7176471f, 0.7529412f);

    public static readonly SKColor BookPanel = MeshColor.Rgba(0.03137255f, 0.06666667f, 0.1254902f);

    /// <summary>Fill of selected buttons and threshold boxes.</summary>
    public static readonly SKColor BookSelected = MeshColor.Rgba(0.14901961f, 0.14901961f, 0.12156863f);

    /// <summary>The gradient of every book surface, top and bottom.</summary>
    public static readonly SKColor SurfaceTop = MeshColor.Rgba(0.05882353f, 0.105882354f, 0.17254902f);
    public static readonly SKColor SurfaceBottom = MeshColor.Rgba(0.023529412f, 0.05490196f, 0.105882354f);
}
