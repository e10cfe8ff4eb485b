using Mardelune.Platform.Rendering.Textures;
using SkiaSharp;

namespace Mardelune.Platform.Rendering.Compose;

/// <summary>
/// Render textures as pictures the 2D layers draw live: an offscreen stage's camera draws into its texture, and an
/// element shows it the same frame. The window's composer answers; where no window draws, nothing does.
/// </summary>
public static class TexturePictures
{
    static Func<RenderTexture, SKImage?>? source;
    static Func<bool>? live;

    static TexturePictures() => PlatformState.RegisterReset(() => (source, live) = (null, null));

    /// <summary>
    /// True while a camera draws into a texture shown as a picture: layers kept as images would show its last
    /// frame, so they draw their recordings instead. Asked when a layer draws, so that a picture first asked for
    /// while its layer records (the first frame it is shown, or the first drawn one) counts in that same frame.
    /// </summary>
    public static bool Live => live?.Invoke() == true;

    /// <summary>The picture of <paramref name="texture"/> as its camera drew it last, upright; null without a window.</summary>
    public static SKImage? Of(RenderTexture? texture) => texture is { IsAlive: true } ? source?.Invoke(texture) : null;

    internal static void Serve(Func<RenderTexture, SKImage?> images, Func<bool> drawsLive) =>
        (source, live) = (images, drawsLive);

    /// <summary>A composer that goes stops answering, unless a newer one answers already.</summary>
    internal static void Withdraw(Func<RenderTexture, SKImage?> images)
    {
        if (source == images) (source, live) = (null, null);
    }
}
