using Mardelune.Game.UI.Home;
using Mardelune.Platform.Hosting;

namespace Mardelune.Dev.Shots.Home;

/// <summary>A landscape phone's insets for phone shots: a notch on the left, rounded corners on the right and
/// the home indicator along the bottom.</summary>
public static class PhoneNotch
{
    const float NotchShare = 0.09f;
    const float CornerShare = 0.04f;
    const float IndicatorShare = 0.02f;

    public static void Imitate(ShotOptions options)
    {
        if (!options.Phone) return;
        var (w, h) = (options.Width, options.Height);
        var left = (int)(h * NotchShare);
        var right = (int)(h * CornerShare);
        var bottom = (int)(h * IndicatorShare);
        HomeSafeArea.SafeAreaForReview = new ScreenRect(left, bottom, w - left - right, h - bottom);
    }
}
