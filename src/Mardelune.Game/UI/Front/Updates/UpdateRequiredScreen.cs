/*
 * Builds a card whose content is fixed in the constructor: the first matching branch picks the
 * text and the button or panel, and the readonly fields record that choice. Afterwards only the
 * Play button's label is rebound, so any other change of mode needs a new card, which CheckMode
 * requests through modeChanged. On the Google Play branch the card also subscribes to the shared
 * PlayUpdate instance and marks the update as required, so the owner must call Close to undo both.
 */
using Mardelune.Game.UI.Front.Maintenance;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Account;
using Mardelune.Services.Content.DesktopUpdate;
using Mardelune.Services.Content.Store;

namespace Mardelune.Game.UI.Front.Updates;

/// <summary>
/// Blocks the screen while the server refuses this version. It says why and offers the way forward that fits
/// the platform and the store the app came from; while the server itself is updating it says when it should be
/// back. Each second it compares its mode with the account and asks its owner to rebuild it when they differ.
/// </summary>
public sealed class UpdateRequiredScreen : FrontCard
{
    public const string PackageId = "com.mardelune.game";
    public const string StoreUri = "market://details?id=" + PackageId;
    public const string StoreWebUrl = "https://play.google.com/store/apps/details?id=" + PackageId;
    const long ModeCheckMs = 1000;

    readonly AccountClient? account;
    readonly Action? modeChanged;
    readonly PcUpdatePanel? pcPanel;
    readonly PlayUpdate? play;
    readonly PrimaryButton? playButton;
    readonly PrimaryButton? store;
    /// <summary>
    /// Stays empty unless the card was built while the server was updating; CheckMode compares it
    /// with the current end time only in that mode.
    /// </summary>
    readonly string shownEndsAt = "";

    public UpdateRequiredScreen(Action? dismiss, AccountClient? account, Action? modeChanged)
        : base("updateRequired", Inset, Inset, PickerSheet)
    {
        this.account = account;
        this.modeChanged = modeChanged;
        AddClass(ShadeClass);
        var card = Part(new Element(), "updateRequiredCard", CardClass);
        var title = Text("updateRequiredTitle", TitleClass);
        var text = Text("updateRequiredText", NoteClass);
        card.Add(title);
        card.Add(text);
        Add(card);
        // True only with a non-null account, which the account! reads below rely on.
        ServerUpdating = account?.ServerUpdating == true;
        if (ServerUpdating) shownEndsAt = account!.Maintenance.endsAt;
        Scope.Bind(title.Name, ServerUpdating ? "update.server_updating.title" : "update.title");
        if (ServerUpdating)
        {
            var end = MaintenanceScreen.EndText(account!.Maintenance);
            // An empty end text selects the wording without a time.
            if (end.Length > 0) Scope.Bind(text.Name, "update.server_updating.description", "text", end);
            else Scope.Bind(text.Name, "update.server_updating.description_late");
        }
        else if (UsesSite && PcUpdate.Supported)
        {
            Scope.Bind(text.Name, "update.pc.description");
            pcPanel = new PcUpdatePanel(true, null) { RetryCheck = CheckRequired };
            card.Add(pcPanel);
            // A check already running, or an update already found, is kept instead of being
            // started over.
            if (!PcUpdate.Instance.Busy && PcUpdate.Instance.State != PcUpdateState.Available) CheckRequired();
        }
        else if (UsesSite)
        {
            Scope.Bind(text.Name, "update.pc.description");
            store = StoreButton(card, "update.site", PcUpdate.OpenDownloadPage);
        }
        else if (AppStore.UsesGooglePlay)
        {
            Scope.Bind(text.Name, "update.description");
            store = StoreButton(card, "update.store", () => PlayUpdate.UpdateOrOpenStore(OpenStore));
            if (PlayUpdate.Supported)
            {
                play = PlayUpdate.Instance;
                playButton = store;
                // Subscribed before Required and Check, so a change raised during either call
                // already reaches the button; the RefreshPlay after them sets the label even if no
                // event is raised.
                play.Changed += RefreshPlay;
                play.Required = true;
                play.Check();
                RefreshPlay();
            }
        }
        else
        {
            Scope.Bind(text.Name, "update.pc.description");
            store = StoreButton(card, AppStore.ButtonKey, AppStore.OpenPage);
        }
        if (KitDevice.Facts.IsDevelopment && dismiss is not null)
        {
            var skip = Part(new StandardButton(), "updateRequiredContinue");
            skip.Style.MarginTop = 12;
            skip.Clicked += dismiss;
            card.Add(skip);
            Scope.Bind(skip.Name, "update.dev_continue");
        }
        PhoneDialogCard.Dress(card);
        // Without an account there is nothing to compare, and without a callback nobody to tell,
        // so no timer is started.
        if (account is not null && modeChanged is not null) Schedule(CheckMode).Every(ModeCheckMs);
    }

    /// <summary>The card was built while the server was updating rather than this client being outdated.</summary>
    public bool ServerUpdating { get; }

    /// <summary>The desktop build: not a phone, not Android or iPhone.</summary>
    public static bool UsesSite => KitDevice.Facts is { IsPhone: false, IsAndroid: false }
        && KitDevice.Facts.Platform != "iPhone";

    /// <summary>
    /// Null while the server is updating, since that branch creates neither a panel nor a store
    /// button.
    /// </summary>
    protected override Element? FocusTarget => pcPanel?.DefaultFocus ?? store;

    PrimaryButton StoreButton(Element card, string key, Action open)
    {
        var button = Part(new PrimaryButton(), "updateRequiredStore");
        button.Style.MarginTop = 8;
        button.Clicked += open;
        card.Add(button);
        Scope.Bind(button.Name, key);
        return button;
    }

    /// <summary>
    /// Without an account the check runs with version 0 and empty keys.
    /// </summary>
    void CheckRequired() => PcUpdate.Instance.Check(true, account?.ServerApiVersion ?? 0,
        account?.ServerRulesKey ?? "", account?.ServerMapVersion ?? "");

    void CheckMode()
    {
        // Once the account no longer requires an update, this method does nothing: removing the
        // card is left to its owner.
        if (IsClosed || account is not { UpdateRequired: true }) return;
        var updating = account.ServerUpdating;
        // A moved end time counts only during a server update. The recorded values never change,
        // so the callback repeats each second until the card is closed or the values match again.
        if (updating != ServerUpdating || (updating && account.Maintenance.endsAt != shownEndsAt)) modeChanged?.Invoke();
    }

    /// <summary>The store button reads "install" once the in-app update is on its way.</summary>
    public void RefreshPlay()
    {
        if (IsClosed || play is null || playButton is null) return;
        // An available update counts only if the immediate kind is allowed: Available with
        // ImmediateAllowed false still reads "update.store".
        var installing = play.State is PlayUpdateState.Downloading or PlayUpdateState.Downloaded
            or PlayUpdateState.Installing || (play.State == PlayUpdateState.Available && play.ImmediateAllowed);
        Scope.Bind(playButton.Name, installing ? "update.pc.install" : "update.store");
    }

    /// <summary>The store's page for this app: its own app where there is one, else its web page.</summary>
    public static void OpenStore()
    {
        var host = Engine.Current?.Host;
        if (KitDevice.Facts.IsAndroid)
        {
            try
            {
                if (host?.OpenUrl(StoreUri) == true) return;
                // Thrown to share the catch below with a host that throws itself: both are logged
                // and go on to the web page. Other exception types leave the method.
                throw new InvalidOperationException("no app takes " + StoreUri);
            }
            catch (Exception e) when (e is InvalidOperationException or PlatformNotSupportedException)
            {
                PlatformLog.Warning("Update", "Play Store is not available: " + e.Message);
            }
        }
        host?.OpenUrl(StoreWebUrl);
    }

    public void Close()
    {
        if (IsClosed) return;
        pcPanel?.Close();
        CloseOnce();
        if (play is null) return;
        // The PlayUpdate instance outlives the card, so a handler left on it would keep the closed
        // card referenced.
        play.Changed -= RefreshPlay;
        play.Required = false;
    }
}
