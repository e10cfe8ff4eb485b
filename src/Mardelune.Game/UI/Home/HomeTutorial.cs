using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Scheduling;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The tutorial's entries on the home screen: the option on the account page and in the settings window, and
/// after the tutorial battle the pulse that points the player at the play button until it is first pressed.
/// </summary>
public sealed class HomeTutorial(HomeContext home, AccountPage settings) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.TutorialControls, BindTutorialControls);
    }

    public const string Target = "is-tutorial-target";
    public const string Pulse = "is-tutorial-pulse";
    public const long PulseMs = 650;

    /// <summary>Marks a button whose click this feature has bound, so a later bind does not bind it twice.</summary>
    static readonly object Bound = new();

    public Action? tutorialStart;
    public ScheduledItem? playPulse;
    public bool playPulseOn;

    /// <summary>After the tutorial a new player's choice is a first training match.</summary>
    public Action? ChooseFirstTraining { get; set; }

    /// <summary>The host, each time it shows the home screen: how the tutorial battle starts.</summary>
    public void BindTutorial(Action? start)
    {
        tutorialStart = start;
        BindTutorialControls();
    }

    public void BindTutorialControls()
    {
        if (home.Root is null || settings.settingsWindow is not { } window) return;
        window.TutorialRequested -= RequestTutorial;
        if (tutorialStart is not null) window.TutorialRequested += RequestTutorial;
        if (home.Find<Button>("tutorialOption") is { } option)
        {
            if (option.UserData != Bound)
            {
                option.UserData = Bound;
                option.Clicked += RequestTutorial;
            }
            option.EnableClass(HomeScreenController.Hidden, tutorialStart is null);
        }
        if (home.Find<Button>("playButton") is { } play && play.UserData != Bound)
        {
            play.UserData = Bound;
            play.On<ClickEvent>(_ => StopPlayPulse(), trickleDown: true);
        }
    }

    public void RequestTutorial()
    {
        if (tutorialStart is not { } start) return;
        settings.CloseSettings();
        home.CloseDialog();
        StopPlayPulse();
        start();
    }

    public void StopPlayPulse()
    {
        playPulse?.Pause();
        playPulse = null;
        playPulseOn = false;
        if (home.Find("playButton") is not { } play) return;
        play.RemoveClass(Target);
        play.RemoveClass(Pulse);
    }

    /// <summary>The host, as the player leaves the tutorial battle: the play button pulses towards training.</summary>
    public void ShowAfterTutorial()
    {
        ChooseFirstTraining?.Invoke();
        if (home.Find("playButton") is not Element play) return;
        play.AddClass(Target);
        playPulse?.Pause();
        playPulse = play.Schedule(() =>
        {
            playPulseOn = !playPulseOn;
            play.EnableClass(Pulse, playPulseOn);
        }).Every(PulseMs);
    }
}
