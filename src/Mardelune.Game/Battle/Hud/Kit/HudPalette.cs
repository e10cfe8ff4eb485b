using SkiaSharp;

namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>The colours of the battle screen: midnight panels, gold rules and titles, cream and muted texts.</summary>
public static class HudPalette
{
    /// <summary>Dark text on gold: primary button captions.</summary>
    public static readonly SKColor Ink = Hex(0x10252E);

    /// <summary>Panel and secondary button fill.</summary>
    public static readonly SKColor Panel = Hex(0x121A2B);

    /// <summary>Titles, primary button fill, rules and icons.</summary>
    public static readonly SKColor Gold = Hex(0xE8C782);

    /// <summary>The default text colour.</summary>
    public static readonly SKColor White = Hex(0xF0F0DF);

    public static readonly SKColor Muted = Hex(0xA9BEC3);

    /// <summary>Top bar texts and values.</summary>
    public static readonly SKColor Cream = Hex(0xF3EAD6);

    /// <summary>The tutorial's plate and dialog texts: the top bar's cream.</summary>
    public static readonly SKColor TutorialCream = Cream;

    public static readonly SKColor SurfaceTop = new(0x0F, 0x16, 0x26, 0xFC);
    public static readonly SKColor SurfaceBottom = new(0x07, 0x0C, 0x18, 0xFC);

    /// <summary>The default panel outline.</summary>
    public static readonly SKColor SurfaceLine = new(0xC4, 0xA6, 0x68, 0x96);

    /// <summary>The default divider line.</summary>
    public static readonly SKColor CardLine = Rgba(0.69f, 0.58f, 0.36f, 0.4f);

    public static readonly SKColor BarDivider = new(0xC4, 0xA6, 0x68, 0x5A);

    /// <summary>Key hint plates: fill, outline and caption.</summary>
    public static readonly SKColor HintGround = Rgba(0.016f, 0.039f, 0.086f, 0.82f);
    public static readonly SKColor HintEdge = Rgba(0.9f, 0.76f, 0.46f, 0.55f);
    public static readonly SKColor HintInk = Rgba(0.95f, 0.92f, 0.84f, 0.92f);

    /// <summary>The event coin counter.</summary>
    public static readonly SKColor TreasurerGold = Hex(0xFFCF4A);

    /// <summary>The golden treasurer's accent.</summary>
    public static readonly SKColor TreasurerViolet = Hex(0xA05CF0);

    /// <summary>The plain treasurer's accent.</summary>
    public static readonly SKColor TreasurerAccent = Hex(0xC4A668);

    /// <summary>A colour from components between 0 and 1, rounded to the nearest byte.</summary>
    public static SKColor Rgba(float r, float g, float b, float a = 1) =>
        new(Byte(r), Byte(g), Byte(b), Byte(a));

    static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 0xFF);

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0, 1) * 255);
}
