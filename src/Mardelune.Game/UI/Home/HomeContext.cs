using Mardelune.Core.Simulation.State;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account;

namespace Mardelune.Game.UI.Home;

/// <summary>What a home feature is handed: the account, the bound tree, the shared dialog and the host.</summary>
public sealed class HomeContext
{
    public AccountClient? Account { get; set; }

    public Element? Root { get; set; }

    public Element? Screen { get; set; }

    public bool Active { get; set; } = true;

    public string Dialog { get; set; } = "";

    public Func<PreferenceStore> Preferences { get; set; } = () => new PreferenceStore();

    public Func<double> Now { get; set; } = () => 0;

    public Func<double> Realtime { get; set; } = () => 0;

    public Action<int, bool, BotDifficulty, int>? Train { get; set; }

    public Action<int>? QueueMatch { get; set; }

    public Action<int>? QueueCasual { get; set; }

    public Action? CancelQueue { get; set; }

    public Action? CancelGroupSearch { get; set; }

    public Func<bool>? SoloSearching { get; set; }

    public Action<string, string, string> ShowDialogAction { get; set; } = (_, _, _) => { };

    public Action CloseDialogAction { get; set; } = () => { };

    public Action<string> ShowNoticeAction { get; set; } = _ => { };

    public Action<string> ShowErrorAction { get; set; } = _ => { };

    public Action<string, string, string, Action?, string?, bool> ShowMessageAction { get; set; } =
        (_, _, _, _, _, _) => { };

    public Action<string, Action?> OnlineFeatureAction { get; set; } = (_, _) => { };

    public Action<Mardelune.Services.Account.Social.FriendProfileReply, bool>? ShowFriendProfile { get; set; }

    public Func<Action, bool> WaitForTextsAction { get; set; } = _ => false;

    public T? Find<T>(string name) where T : Element => Root?.Find<T>(name);

    public Element? Find(string name) => Root?.Find(name);

    public void Click(string name, Action action)
    {
        if (Find<Button>(name) is { } button) button.Clicked += action;
    }

    public void ShowDialog(string panel, string title, string subtitle) => ShowDialogAction(panel, title, subtitle);

    public void CloseDialog() => CloseDialogAction();

    public void ShowNotice(string text) => ShowNoticeAction(text);

    public void ShowError(string text) => ShowErrorAction(text);

    public void ShowMessage(string title, string subtitle, string text, Action? action = null, string? button = null,
        bool cancel = false) => ShowMessageAction(title, subtitle, text, action, button, cancel);

    public void OnlineFeature(string title, Action? available) => OnlineFeatureAction(title, available);

    /// <summary>True when the texts are switching language and <paramref name="later"/> was queued for after.</summary>
    public bool WaitForTexts(Action later) => WaitForTextsAction(later);
}
