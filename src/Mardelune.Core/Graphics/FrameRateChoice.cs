/*
 * Checks a stored frame rate against the options for the display, or against the fixed desktop
 * list, and returns the caller's fallback when it is not among them. Target then maps 0 to −1.
 */
namespace Mardelune.Core.Graphics;

/// <summary>The frame-rate options and their validation.</summary>
public static class FrameRateChoice
{
    public const int Default = 60;
    public const int MidRangeDefault = 30;
    public const int Unlimited = 0;
    /// <summary>
    /// One below 120, so a display that reports 119.88 Hz still gets the 120 option.
    /// </summary>
    const float HighRefreshHz = 119;

    public static readonly IReadOnlyList<int> DesktopOptions = [30, 60, 120, 144, Unlimited];

    public static int DefaultFor(bool strongGpu) => strongGpu ? Default : MidRangeDefault;

    public static IReadOnlyList<int> Options(float maxRefreshHz) =>
        maxRefreshHz >= HighRefreshHz ? [30, 60, 120] : [30, 60];

    /// <summary>
    /// Unlimited is not among these options, so a stored 0 gives the fallback, which is returned
    /// unchecked.
    /// </summary>
    public static int Valid(int stored, float maxRefreshHz, int fallback) =>
        Options(maxRefreshHz).Contains(stored) ? stored : fallback;

    public static int ValidDesktop(int stored, int fallback) => DesktopOptions.Contains(stored) ? stored : fallback;

    /// <summary>The target frame rate to ask of the platform; −1 leaves pacing to it.</summary>
    public static int Target(int choice) => choice == Unlimited ? -1 : choice;
}
