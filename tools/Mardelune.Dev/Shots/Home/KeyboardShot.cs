using Mardelune.Game.UI.Kit.Layout;
using SkiaSharp;

namespace Mardelune.Dev.Shots.Home;

/// <summary>A view with an on-screen keyboard over the lower part of the screen, as while a field is typed into.</summary>
public sealed class KeyboardShot(IShotScene view) : IShotScene
{
    /// <summary>The share of the screen's height a landscape phone's keyboard takes.</summary>
    public const float Keyboard = 0.42f;

    public string Name => view.Name;

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        KeyboardLift.ReviewKeyboard = Keyboard;
        try
        {
            view.Render(canvas, options);
        }
        finally
        {
            KeyboardLift.ResetReview();
        }
    }
}
