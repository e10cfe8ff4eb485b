namespace Mardelune.Dev.Shots;

/// <summary>The screen a shot is taken of: its size in pixels, the locale texts use, and whether it is a phone.</summary>
public sealed record ShotOptions(int Width, int Height, string Locale, bool Phone)
{
    public static ShotOptions Desktop(string locale = "") => new(1600, 900, locale, false);

    /// <summary>A landscape phone: 2340x1080 pixels, 1170x540 units at the phone's 960x540 reference.</summary>
    public static ShotOptions PhoneScreen(string locale = "") => new(2340, 1080, locale, true);
}
