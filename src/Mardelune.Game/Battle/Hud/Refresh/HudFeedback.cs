using Mardelune.Game.App;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.Battle.Hud.Refresh;

/// <summary>
/// The three ways a HUD action answers the player: the click sound of a button, a refusal with its error
/// sound, and a short notice.
/// </summary>
public sealed class HudFeedback(GameApp app)
{
    public const string ClickSound = "ui_click";
    public const string ErrorSound = "ui_error";
    public const float NoticeSeconds = 4;

    /// <summary>The text of the last notice.</summary>
    public string notice = "";

    /// <summary>Unscaled time until which the last notice counts as shown.</summary>
    public double noticeUntil;

    /// <summary>
    /// Runs a button's action, then clicks, unless the action made a sound of its own or closed the window
    /// that was open. Opening a window still clicks.
    /// </summary>
    public void Click(Action action)
    {
        var played = GameAudio.Count;
        var windowWasOpen = IsOpen(app.modal);
        action();
        var closedWindow = windowWasOpen && !IsOpen(app.modal);
        if (GameAudio.Count == played && !closedWindow) GameAudio.Play(ClickSound);
    }

    /// <summary>A refused player action: the error sound and a notice marked as an error.</summary>
    public void Refuse(string text)
    {
        GameAudio.Play(ErrorSound);
        Toast(text, null, true);
    }

    /// <summary>Shows a notice: on the battle notice board in battle, as a short-lived panel elsewhere.</summary>
    public void Toast(string text, string? kind = null, bool error = false)
    {
        notice = text;
        noticeUntil = Now + NoticeSeconds;
        if (!app.home)
        {
            app.notices.Post(text, (float)Now, kind, error);
            return;
        }
        if (app.ui is { IsDestroyed: false } root) HomeNotice(root, text);
    }

    void HomeNotice(RectNode root, string text)
    {
        var panel = app.Hud.Box(root, 390, 780, 820, 60, HudPalette.Panel, "Panel");
        var label = app.Hud.Label(root, text, 410, 786, 780, 48, 21, HudPalette.Gold, HudAlign.MiddleCenter);
        app.StartRoutine(async r =>
        {
            await r.RealSeconds(NoticeSeconds);
            panel.Destroy();
            label.Node?.Destroy();
        });
    }

    static bool IsOpen(RectNode? window) => window is { IsDestroyed: false };

    static double Now => Engine.Current?.Time.UnscaledTime ?? 0;
}
