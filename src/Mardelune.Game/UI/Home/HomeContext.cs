using Mardelune.Core.Simulation.State;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Storage;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Screens;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// What a home feature is handed: the account, the bound tree, the shared dialog and the host. The home screen
/// fills it as it is wired and bound; a test fills only what the feature under test reads.
/// </summary>
public sealed class HomeContext
{
    public AccountClient? Account { get; set; }

    /// <summary>The screen's fixed bind, tick and refresh orders, which each feature hooks itself into.</summary>
    public HomeHooks Hooks { get; } = new();

    // What one feature offers the others; the owner sets each when it hooks itself in.

    /// <summary>A chest opening fills the screen: buying, applying and other windows wait meanwhile.</summary>
    public Func<bool> ChestOpening { get; set; } = () => false;

    /// <summary>Opens that many chests of a stack one after another.</summary>
    public Action<Core.Rules.Collection.CollectionResourceStack, long>? OpenChestSeries { get; set; }

    /// <summary>Raised when the chest opening closes.</summary>
    public event Action? ChestClosed;

    /// <summary>Opens the battle pass page.</summary>
    public Action? OpenPass { get; set; }

    /// <summary>Brings the arena picture behind the home screen in line with the page now shown.</summary>
    public Action? SyncArenaBackground { get; set; }

    /// <summary>Opens the shop on a tab with one offer chosen.</summary>
    public Action<string, string>? OpenShopItem { get; set; }

    public void RaiseChestClosed() => ChestClosed?.Invoke();

    public Element? Root { get; set; }

    /// <summary>The element "homeRoot".</summary>
    public Element? Screen { get; set; }

    /// <summary>The home screen is active and enabled.</summary>
    public bool Active { get; set; } = true;

    /// <summary>The name of the open dialog panel; empty while no dialog is open.</summary>
    public string Dialog { get; set; } = "";

    /// <summary>The localisation scope of the whole home layout, once bound.</summary>
    public LocalizedUIToolkitScope? Texts { get; set; }

    public Func<PreferenceStore> Preferences { get; set; } = () => Engine.Current?.Host.Preferences ?? new PreferenceStore();

    /// <summary>Unscaled seconds: the clock of every home timer.</summary>
    public Func<double> Now { get; set; } = () => Engine.Current?.Time.UnscaledTime ?? 0;

    /// <summary>Real seconds since start-up.</summary>
    public Func<double> Realtime { get; set; } = () => Engine.Current?.Time.RealtimeSinceStartup ?? 0;

    /// <summary>The frame number, for what must not happen twice in one frame.</summary>
    public Func<long> Frame { get; set; } = () => Engine.Current?.Time.FrameCount ?? 0;

    public Action<int, bool, BotDifficulty, int>? Train { get; set; }

    /// <summary>The host's picture of a hero in a look, for looks without a painted one.</summary>
    public Func<string, string, Platform.Elements.Painting.UiImage?>? SkinPortrait { get; set; }

    /// <summary>The training set-up of the mode choice: bots on or off, their level and the player count.</summary>
    public Func<(bool WithAI, BotDifficulty Difficulty, int Players)> TrainingSetup { get; set; } =
        () => (true, BotDifficulty.Medium, 2);

    /// <summary>Whether an arena is open to the player; every arena is until the ranked rules say otherwise.</summary>
    public Func<int, bool> ArenaOpen { get; set; } = _ => true;

    /// <summary>Shows what an arena is and how it opens.</summary>
    public Action<int>? ShowArenaInfo { get; set; }

    /// <summary>The localised name of a map of the catalog.</summary>
    public Func<int, string> MapName { get; set; } = DefaultMapName;

    public Action<int>? QueueMatch { get; set; }

    public Action<int>? QueueCasual { get; set; }

    public Action? CancelQueue { get; set; }

    public Action? CancelGroupSearch { get; set; }

    public Func<bool>? SoloSearching { get; set; }

    public Func<bool> MatchFoundOpen { get; set; } = () => false;

    /// <summary>The update-required overlay is shown.</summary>
    public Func<bool> UpdateShown { get; set; } = () => false;

    /// <summary>Something keeps the open dialog open for now: neither its close button nor the back action leave it.</summary>
    public Func<bool> DialogHeld { get; set; } = () => false;

    public Action<string, string, string> ShowDialogAction { get; set; } = (_, _, _) => { };

    public Action CloseDialogAction { get; set; } = () => { };

    public Action<string> ShowNoticeAction { get; set; } = _ => { };

    public Action<string> ShowErrorAction { get; set; } = _ => { };

    public Action<string, string, string, Action?, string?, bool> ShowMessageAction { get; set; } =
        (_, _, _, _, _, _) => { };

    public Action<string, Action?> OnlineFeatureAction { get; set; } = (_, _) => { };

    public Action RefreshAccountAction { get; set; } = () => { };

    public Action CloseSettingsAction { get; set; } = () => { };

    public Action<Services.Account.Social.FriendProfileReply, bool>? ShowFriendProfile { get; set; }

    public Func<Action, bool> WaitForTextsAction { get; set; } = _ => false;

    /// <summary>Leads a signed-out player to the ways in: the guest and e-mail sign-in of the front screen.</summary>
    public Action? SignIn { get; set; }

    /// <summary>The server answers and nobody is signed in here: what is missing is a sign-in, not a connection.</summary>
    public bool SignInWanted => Account is { SignInWanted: true };

    /// <summary>The key of a text asking for the connection, or its sign-in form while a sign-in is wanted.</summary>
    public string Needs(string connectionKey) => SignInWords.For(connectionKey, SignInWanted);

    /// <summary>An account client and a bound tree on an active home screen: the screen may be drawn.</summary>
    public bool Live => Account is not null && Root is not null && Active;

    public T? Find<T>(string name) where T : Element =>
        Root is null ? null : Root.Name == name && Root is T self ? self : Root.Find<T>(name);

    public Element? Find(string name) => Find<Element>(name);

    public void Click(string name, Action action)
    {
        if (Find<Button>(name) is { } button) button.Clicked += action;
    }

    /// <summary>Shows or hides an element by the class "is-hidden"; a missing element is skipped.</summary>
    public void Show(string name, bool shown) => Find(name)?.EnableClass(HomeScreenController.Hidden, !shown);

    /// <summary>Sets the text of a label or a button; a missing element is skipped.</summary>
    public void SetText(string name, string text)
    {
        switch (Find(name))
        {
            case Button button:
                button.Text = text;
                break;
            case Label label:
                label.Text = text;
                break;
        }
    }

    /// <summary>
    /// Binds a text key with its arguments to a named element, so that it follows the language; without the
    /// screen's text scope the text is set once.
    /// </summary>
    public void LocalizeValue(string name, string key, params object?[] arguments)
    {
        if (Find(name) is not { } element) return;
        if (Texts is { } scope) scope.Bind(element, key, LocalizedUIToolkitScope.TextBinding.Text, arguments);
        else SetText(name, VornText.Get(key, arguments));
    }

    public void ShowDialog(string panel, string title, string subtitle) => ShowDialogAction(panel, title, subtitle);

    public void CloseDialog() => CloseDialogAction();

    public void ShowNotice(string text) => ShowNoticeAction(text);

    /// <summary>
    /// Puts a UID on the clipboard and says so. Over a window added above the home screen, such as the settings,
    /// <paramref name="overWindow"/> brings the notice in front of it.
    /// </summary>
    public void CopyUid(string uid, bool overWindow = false)
    {
        if (uid.Length == 0) return;
        (Root?.Panel?.Clipboard ?? Engine.Current?.Host.Clipboard)?.SetText(uid);
        if (overWindow) Find("homeNotice")?.BringToFront();
        ShowNotice(VornText.Get("menu.friends.s52cc0fd767"));
    }

    public void ShowError(string text) => ShowErrorAction(text);

    public void ShowMessage(string title, string subtitle, string text, Action? action = null, string? button = null,
        bool cancel = false) => ShowMessageAction(title, subtitle, text, action, button, cancel);

    public void OnlineFeature(string title, Action? available) => OnlineFeatureAction(title, available);

    public void RefreshAccount() => RefreshAccountAction();

    /// <summary>Closes the settings window when it is open.</summary>
    public void CloseSettings() => CloseSettingsAction();

    static string DefaultMapName(int index)
    {
        var maps = Core.Data.Maps.MapCatalog.Maps;
        if (maps.Length == 0) return "";
        var map = maps[Math.Clamp(index, 0, maps.Length - 1)];
        return VornText.ContentOr("map." + map.id, "name", map.name);
    }

    /// <summary>True when the texts are switching language and <paramref name="later"/> was queued for after.</summary>
    public bool WaitForTexts(Action later) => WaitForTextsAction(later);
}
