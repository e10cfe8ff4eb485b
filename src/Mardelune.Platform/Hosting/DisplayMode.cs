namespace Mardelune.Platform.Hosting;

/// <summary>A resolution the display offers, with its refresh rate as the fraction
/// <see cref="RefreshNumerator"/> / <see cref="RefreshDenominator"/>.</summary>
public readonly record struct DisplayMode(int Width, int Height, int RefreshNumerator, int RefreshDenominator)
{
    public double RefreshRate => RefreshDenominator == 0 ? 0 : (double)RefreshNumerator / RefreshDenominator;
}
