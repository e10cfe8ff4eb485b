/*
 * Keeps the drawing code's shared colours as opaque SKColor values, since the three-byte
 * constructor sets alpha to 255. A translucent shade has to be derived, for instance with
 * WithAlpha, which returns a new colour and leaves the field as it was.
 */
using SkiaSharp;

namespace Mardelune.Dev.Shots;

/// <summary>The menu colours: midnight navy, thin gold lines, sapphire accents.</summary>
public static class Palette
{
    public static readonly SKColor Night = new(0x04, 0x10, 0x1a);
    public static readonly SKColor Navy = new(0x0e, 0x1b, 0x2f);
    public static readonly SKColor NavyLight = new(0x1c, 0x2a, 0x40);
    public static readonly SKColor Gold = new(0xdb, 0xb5, 0x66);
    public static readonly SKColor Sapphire = new(0x46, 0x96, 0xeb);
    public static readonly SKColor Mist = new(0xa7, 0xc4, 0xda);
    public static readonly SKColor Ink = new(0xe8, 0xe4, 0xda);
    public static readonly SKColor Fog = new(0x29, 0x47, 0x58);
    public static readonly SKColor Fire = new(0xff, 0x8c, 0x33);
    public static readonly SKColor Violet = new(0xbf, 0x52, 0xff);
}
