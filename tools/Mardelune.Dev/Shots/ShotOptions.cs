namespace Mardelune.Dev.Shots;

/// <summary>The screen a shot is rendered for: size in pixels, locale, and whether it is a phone.</summary>
public sealed record ShotOptions(int Width, int Height, string Locale, bool Phone);
