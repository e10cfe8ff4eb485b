using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Hud.Guild;

/// <summary>
/// A tavern action that cannot be taken is dimmed whole, captions too, and still answers a press: it says why not,
/// as the rules would. An action without a reason (a sold offer, a purchase on its way) keeps its look and stays
/// silent. A face whose ink would vanish on the dimmed plate restyles itself through <c>restyle</c>.
/// </summary>
sealed class TavernRefusal(CanvasButton button, Func<string?> reason, Action<string> refuse, Action<bool>? restyle)
    : CanvasComponent
{
    public const string NotEnoughGold = "error.rules.not_enough_gold";
    public const float DimmedAlpha = 0.55f;

    CanvasGroup? group;

    public static TavernRefusal On(CanvasButton button, Func<string?> reason, Action<string> refuse,
        Action<bool>? restyle = null) =>
        button.Node!.AddComponent(new TavernRefusal(button, reason, refuse, restyle));

    /// <summary>Sets whether an action can be taken now; a dimmed look follows.</summary>
    public static void Enable(CanvasButton button, bool enabled)
    {
        button.Interactable = enabled;
        button.Node?.GetComponent<TavernRefusal>()?.Follow();
    }

    protected override void OnAttached()
    {
        group = Node!.GetComponent<CanvasGroup>() ?? Node.AddComponent(new CanvasGroup());
        Node.PointerClick += _ =>
        {
            if (!button.Interactable && reason() is { } why) refuse(VornText.Get(why));
        };
        Follow();
    }

    void Follow()
    {
        if (group is null) return;
        var dimmed = !button.Interactable && reason() is not null;
        group.Alpha = dimmed ? DimmedAlpha : 1;
        restyle?.Invoke(dimmed);
    }
}
