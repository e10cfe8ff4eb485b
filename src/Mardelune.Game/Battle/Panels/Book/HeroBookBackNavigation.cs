using Mardelune.Platform.Canvas;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.Battle.Panels.Book;

/// <summary>
/// Closes the hero book by Escape or the interface's cancel action. It sits on the book's close button, so it
/// hears them only while the book is shown. In a battle the HUD's own Escape handling closes the book instead.
/// </summary>
public sealed class HeroBookBackNavigation(Action close) : CanvasComponent
{
    public bool pollEscape = true;

    protected override void OnAttached() => StartTicking();

    protected override bool Tick(float deltaSeconds)
    {
        if (IsDestroyed || Node is not { IsDestroyed: false }) return false;
        if (pollEscape && EscapeKey.Down && EscapeKey.Take()) close();
        return true;
    }

    /// <summary>The interface's cancel action (a device's back button): closes the book when Escape is not spent.</summary>
    public void Cancel()
    {
        if (EscapeKey.Take()) close();
    }
}
