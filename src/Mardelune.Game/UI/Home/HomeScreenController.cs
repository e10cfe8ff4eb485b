using Mardelune.Core.Simulation.State;
using Mardelune.Game.Battle.View.Actors;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Phone;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Home.Progression.Event;
using Mardelune.Game.UI.Home.Social;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Input;
using Mardelune.Platform.Scenes;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Input;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The home screen: the host of every home feature. It builds the features, each its own type holding its own fields
/// and handed the screen's <see cref="HomeContext"/>, and each hooks its binders, ticks and refreshes into the fixed
/// orders of <see cref="HomeHooks"/>. The screen runs those orders, routes the back action through one priority chain
/// and links the few features that call each other directly.
/// </summary>
public sealed class HomeScreenController : Component
{
    public const string Hidden = "is-hidden";
    public const string Selected = "is-selected";

    // The host: the account client and its callbacks.
    public AccountClient? account;
    public Action<int, bool, BotDifficulty, int>? train;
    public Action? codex;
    public Action<bool>? email;
    public Action? loggedOut;
    public Action? leaveRoom;
    public Action<int>? queueMatch;
    public Action? cancelQueue;
    public Func<string, string, UiImage?>? skinPortrait;
    public Func<string, string, ActorView?>? skinActor;
    public Action<bool>? MatchAnswered
    {
        get => Lobby.MatchFound.MatchAnswered;
        set => Lobby.MatchFound.MatchAnswered = value;
    }

    public Action<int>? QueueCasual
    {
        get => Context.QueueCasual;
        set => Context.QueueCasual = value;
    }

    public Action? CancelGroupSearch
    {
        get => Context.CancelGroupSearch;
        set => Context.CancelGroupSearch = value;
    }

    public Func<bool>? SoloSearching
    {
        get => Context.SoloSearching;
        set => Context.SoloSearching = value;
    }

    // The bound layout tree.
    public Element? root;
    public Element? screen;
    public bool wasBusy;

    AccountClient? subscribed;

    public HomeScreenController()
    {
        Context = new HomeContext { Active = false };
        Dialog = new HomeDialog(Context);
        Pages = new HomePages(Context);
        Texts = new HomeTexts(Context);
        TopBar = new HomeTopBar(Context);
        Safe = new HomeSafeArea(Context);
        Lobby = new LobbyHub(Context);
        Downloads = new HomeDownloads(Context, () => Dialog.messageAction);
        Queue = new HomeQueue(Context, () => Lobby);
        AccountPage = new AccountPage(Context);
        Pass = new BattlePassPage(Context, Pages);
        Achievements = new AchievementsPage(Context, Pages);
        Quests = new QuestsPage(Context, Pages);
        Shop = new ShopPage(Context, Pages);
        Chests = new ChestOpening(Context);
        Daily = new DailyChest(Context, Texts);
        Collection = new Collection(Context, Pages);
        Downloads.TickMusic = new MusicDownloadWatch(Collection, Pages, Shop).TickMusicDownloads;
        Shop.CraftInstead = id => Collection.ShowItem(Collection.Recolors, "skin:" + id);
        Shop.ShowSkinPreview = Collection.Looks.ShowSkinPreview;
        Shop.CanShowSkins = () => skinActor is not null;
        Profile = new ProfilePage(Context, Pages, Collection);
        Context.ShowFriendProfile = Profile.ShowFriendProfile;
        Dialog.Closing += Collection.Looks.HideSkinPreview;
        Dialog.DismissTaken = Collection.Emotes.EmotesCloseSaves;
        Event = new EventPage(Context, Pages) { Covered = () => EventCovered };
        SeasonEnd = new SeasonEndWindow(Context) { HasLobby = () => AccountPage.HasLobby() };
        Seasons = new SeasonHistory(Context, SeasonEnd)
        {
            RankCheckText = check => ProfilePage.RankCheckNote(check) is { Length: > 0 } note ? note : ProfilePage.RankActivity(check),
        };
        SeasonEnd.RefreshProfile = Profile.RefreshProfile;
        Profile.RefreshSeasons = () => Seasons.RefreshSeasons(Profile.ProfileData, Profile.ProfileRating, Profile.ProfileReadonly);
        (Profile.Phone.Panes.ShowCurrentSeason, Profile.Phone.Panes.ShowSeasonEnd) = (Seasons.ShowCurrentSeason, SeasonEnd.ShowSeasonEnd);
        Profile.Phone.Panes.ClaimAchievement = Achievements.ClaimAchievementRow;
        Seat = new ServerSeat(Context)
        {
            PartyBusy = () => account is { InGroup: true, Group.phase: "joining" or "searching" },
        };
        UpdateRequired = new UpdateOverlay(Context, AccountPage);
        Context.UpdateShown = () => UpdateRequired.Shown;
        Tutorial = new HomeTutorial(Context, AccountPage) { ChooseFirstTraining = Lobby.AfterTutorial };
        Context.ShowDialogAction = Dialog.ShowDialog;
        Context.CloseDialogAction = Dialog.CloseDialog;
        Context.ShowNoticeAction = Dialog.ShowNotice;
        Context.ShowErrorAction = Dialog.ShowError;
        Context.ShowMessageAction = Dialog.ShowMessage;
        Context.OnlineFeatureAction = Dialog.OnlineFeature;
        Context.RefreshAccountAction = RefreshAccount;
        Context.WaitForTextsAction = Texts.WaitForTexts;
        Context.MatchFoundOpen = () => MatchFoundOpen;
        Context.CloseSettingsAction = AccountPage.CloseSettings;
        Consent = new HomeConsent(Context);
        AccountPage.HasLobby = () => Lobby.Room.HasLobby;
        Deletion = new HomeDeletion(Context) { ShowAccount = ShowAccount, LobbyOpen = () => AccountPage.HasLobby() };
        Deletion.AccountDeleted += RaiseAccountDeleted;
        Maintenance = new HomeMaintenance(Context)
        {
            Settings = () => AccountPage.settingsWindow,
            ShowTraining = ShowTraining,
            UpdateShown = Context.UpdateShown,
        };
        UpdateOffers = new HomeUpdateOffers(Context)
        {
            Settings = () => AccountPage.settingsWindow,
            UpdateShown = Context.UpdateShown,
        };
        Nickname = new AssignedNickname(Context, () => Dialog.OnlineFeature(VornText.Get("home.nav.profile"), () =>
        {
            Profile.ShowProfile();
            Profile.Editor.ShowRename();
        }))
        {
            CurrentAction = () => Dialog.messageAction,
            Busy = () => AccountPage.HasLobby(),
        };
        Storage = new StorageNotice(Context);
        Tessar = new TessarPath(Context);
        Tessar.Picker = new TessarRelicPicker(Context, () => Tessar.TessarHost)
        {
            Chosen = () =>
            {
                Tessar.RefreshTessar();
                Lobby.GroupRelics.RefreshGroupRelics();
            },
        };
        Lobby.GroupRelics.ShowRelicPicker = () => Tessar.Picker.ShowRelicPicker();
        Tessar.GroupRelicsChanged = Lobby.GroupRelics.RefreshGroupRelics;
        Lobby.TessarBlocksPlay = Tessar.Gates.TessarBlocksPlay;
        Lobby.TessarTrainingLine = Tessar.Gates.TessarTrainingLine;
        Tessar.ViewedProfile = () => Profile.ProfileReadonly ? Profile.viewedProfile : null;
        Profile.RefreshTessarProfile = Tessar.RefreshTessarProfile;
        InvitePopup = new GroupInvitePopup(Lobby, Dialog)
        {
            LeaveRoomAction = () => leaveRoom,
            ShowHomePage = Pages.ShowHomePage,
        };
        Social = new SocialHub(Context, Lobby, Pages);
        Social.Chat.SettingsOpen = () => AccountPage.IsOpen;
        Profile.ShowFriends = Social.Friends.ShowFriends;
        Profile.PhoneGroupProfileSeen = Lobby.Phone.Cards.PhoneGroupProfileSeen;
        PhoneHome = new PhoneHome(Context, Pages)
        {
            TutorialStart = () => Tutorial.tutorialStart,
            RequestTutorial = Tutorial.RequestTutorial,
            Codex = () => codex,
            ShowModes = () => Lobby.Modes.ShowModes(Lobby.Choice.mode),
            ShowArenaInfo = Lobby.Arena.ShowArenaInfo,
            DownloadsButton = () => Downloads.downloadsButton,
            ProfileEditing = () => Profile.Phone.phoneProfileEdit,
            ProfileBack = Profile.Phone.PhoneProfileBack,
            Claimable = () => account?.AchievementSummary?.claimable ?? 0,
            AchievementsMark = Profile.Phone.PhoneAchievementsMark,
        };
        Phone = new PhoneShell(Context, PhoneHome);
        PhoneDialog = new PhoneDialogFrame(Context) { ModesShown = Lobby.PhoneModes.PhoneModesShown };
        Shop.Phone = new PhoneShop(Context, PhoneDialog);
        Event.PhonePage = new PhoneEvent(Context, Event, PhoneDialog);
        Dialog.Shown += PhoneDialog.PhoneDialogShown;
        Texts.Relocalizing += () => Lobby.Cards.groupCardsKey = Social.GroupChat.groupChatKey = "";
        Texts.Relocalized += RefreshOpenPanels;

        // Every feature hooks itself into the fixed orders; the screen's own steps take their places among them.
        var hooks = Context.Hooks;
        hooks.Add(Dialog, Seat, UpdateRequired, Texts, TopBar, Downloads, Lobby, Shop, Social, Chests, Daily, Collection,
            Profile, Event, InvitePopup, Pass, Achievements, Quests, SeasonEnd, AccountPage, Consent, Deletion,
            Maintenance, UpdateOffers, Nickname, Storage, Tutorial, Tessar, Phone, PhoneDialog, Safe, Pages);
        hooks.Bind(HomeBind.Version, () => Context.SetText("homeVersion", VersionText()));
        hooks.Bind(HomeBind.TopBar, BindTopBar);
        hooks.Bind(HomeBind.DialogButtons, BindDialogButtons);
        hooks.Bind(HomeBind.Events, BindEvents);
        hooks.Tick(HomeTick.Back, () =>
        {
            if (EscapeKey.Down) MenuBack();
        });
        hooks.Tick(HomeTick.Busy, () =>
        {
            if (account!.Busy != wasBusy) RefreshAccount();
        });
        hooks.Refresh(HomeRefresh.Development, () => Context.Show("developmentSettings", account!.Development));
        hooks.Account(client => client.Changed += RefreshAccount, client => client.Changed -= RefreshAccount);
    }

    /// <summary>Raised after a confirmed account deletion with its time; the host subscribes.</summary>
    public event Action<string>? AccountDeleted;

    /// <summary>Searching is refused until this real time since start-up.</summary>
    public float SearchPenaltyUntil
    {
        get => (float)Lobby.SearchPenaltyUntil;
        set => Lobby.SearchPenaltyUntil = value;
    }

    /// <summary>The party's search runs from this client.</summary>
    public bool GroupSearchHere
    {
        get => Lobby.Party.GroupSearchHere;
        set => Lobby.Party.GroupSearchHere = value;
    }

    /// <summary>The match-found window is open.</summary>
    public bool MatchFoundOpen => Lobby.MatchFound.Open;

    /// <summary>The layout the host spawned this screen from; its root element is what <see cref="Bind"/> binds.</summary>
    public Element? Document { get; set; }

    public HomeContext Context { get; }

    /// <summary>The shared dialog, messages and the toast.</summary>
    public HomeDialog Dialog { get; }

    /// <summary>The pages and the home page between them.</summary>
    public HomePages Pages { get; }

    /// <summary>The localisation of the layout and the refreshes held back while the language switches.</summary>
    public HomeTexts Texts { get; }

    /// <summary>The top bar and the account state.</summary>
    public HomeTopBar TopBar { get; }

    /// <summary>The margins of the screen's safe area and the shade's bleed into them.</summary>
    public HomeSafeArea Safe { get; }

    /// <summary>The training choice and the queue notices.</summary>
    public HomeQueue Queue { get; }

    /// <summary>The play side: mode choice, arena card, party and solo lobbies, seat cards and the group mode panel.</summary>
    public LobbyHub Lobby { get; }

    /// <summary>The shop page, buying and the crystal exchange.</summary>
    public ShopPage Shop { get; }

    /// <summary>The popup of an incoming party invitation.</summary>
    public GroupInvitePopup InvitePopup { get; }

    /// <summary>The collection page: looks, cosmetics, resources, emotes and the skin preview.</summary>
    public Collection Collection { get; }

    /// <summary>The profile page, its rename and its cosmetics.</summary>
    public ProfilePage Profile { get; }

    /// <summary>The live event's card and page, its goal and its shop.</summary>
    public EventPage Event { get; }

    /// <summary>The full-screen chest opening.</summary>
    public ChestOpening Chests { get; }

    /// <summary>The daily chest card, its series and the chest panel with the odds.</summary>
    public DailyChest Daily { get; }

    /// <summary>The return to an online battle that the server still holds a seat in.</summary>
    public ServerSeat Seat { get; }

    /// <summary>The battle pass page and its claims.</summary>
    public BattlePassPage Pass { get; }

    /// <summary>The achievements page and its claims.</summary>
    public AchievementsPage Achievements { get; }

    /// <summary>The quests page, its claims and the quests card of the home page.</summary>
    public QuestsPage Quests { get; }

    /// <summary>The window that presents an ended season and claims its rewards.</summary>
    public SeasonEndWindow SeasonEnd { get; }

    /// <summary>The season cards of a profile and the current season's details.</summary>
    public SeasonHistory Seasons { get; }

    /// <summary>The settings window and its account page.</summary>
    public AccountPage AccountPage { get; }

    /// <summary>The update-required overlay.</summary>
    public UpdateOverlay UpdateRequired { get; }

    /// <summary>The tutorial's entries and the play button's pulse after it.</summary>
    public HomeTutorial Tutorial { get; }

    /// <summary>The account page's news consent and privacy policy cards.</summary>
    public HomeConsent Consent { get; }

    /// <summary>The account deletion dialog.</summary>
    public HomeDeletion Deletion { get; }

    /// <summary>The maintenance banner and screen, and the patch notes.</summary>
    public HomeMaintenance Maintenance { get; }

    /// <summary>The optional desktop and store update offers.</summary>
    public HomeUpdateOffers UpdateOffers { get; }

    /// <summary>The tessar shield of the top bar, the path view it opens and the relic picker.</summary>
    public TessarPath Tessar { get; }

    /// <summary>The message about a nickname the server replaced.</summary>
    public AssignedNickname Nickname { get; }

    /// <summary>The message about a disk that refuses writes, or a sign-in the device could not keep.</summary>
    public StorageNotice Storage { get; }

    /// <summary>Friends, the direct chat and the group chat.</summary>
    public SocialHub Social { get; }

    /// <summary>The download button, the downloads dialog and the switch to a downloaded language.</summary>
    public HomeDownloads Downloads { get; }

    /// <summary>On phones: the layout reshaped into the phone shell, its home page and top bar, the dialog's frame.</summary>
    public PhoneShell Phone { get; }

    public PhoneHome PhoneHome { get; }

    public PhoneDialogFrame PhoneDialog { get; }

    /// <summary>Something fills the screen that the event's goal reward window waits for.</summary>
    bool EventCovered => Chests.chestOpening || MatchFoundOpen || Context.UpdateShown() || AccountPage.HasLobby();

    bool Live => account is not null && root is not null && IsActiveAndEnabled;

    public void Initialize(AccountClient client, Action<int, bool, BotDifficulty, int>? startTraining, Action? openCodex,
        Action<bool>? openEmail, Action? onLogout, Action? leavePrivate, Action<int>? startQueue, Action? stopQueue,
        Func<string, string, UiImage?>? portraitOfSkin, Func<string, string, ActorView?>? actorOfSkin)
    {
        Unsubscribe();
        account = Context.Account = client;
        train = Context.Train = startTraining;
        codex = openCodex;
        email = openEmail;
        loggedOut = AccountPage.loggedOut = Context.SignIn = onLogout;
        leaveRoom = AccountPage.leaveRoom = leavePrivate;
        queueMatch = Context.QueueMatch = startQueue;
        cancelQueue = Context.CancelQueue = stopQueue;
        skinPortrait = Context.SkinPortrait = portraitOfSkin;
        skinActor = Collection.Looks.SkinActor = actorOfSkin;
        Collection.Looks.SkinPortrait = Collection.Filters.SkinPortrait = portraitOfSkin;
        if (IsActiveAndEnabled) Subscribe();
        Lobby.Choice.LoadModeChoice();
        Bind();
        RefreshAccount();
    }

    protected override void OnEnable()
    {
        Context.Active = true;
        if (account is null) return;
        Subscribe();
        Bind();
        RefreshAccount();
    }

    protected override void OnDisable()
    {
        Context.Active = false;
        Collection.Looks.HideSkinPreview();
        Collection.MusicTab.StopPreview();
        Unsubscribe();
    }

    protected override void OnDestroy()
    {
        Texts.Dispose();
        Document?.RemoveFromHierarchy();
    }

    void Subscribe()
    {
        if (account is null || subscribed == account) return;
        Context.Hooks.Subscribe(account);
        subscribed = account;
    }

    void Unsubscribe()
    {
        if (subscribed is null) return;
        Context.Hooks.Unsubscribe(subscribed);
        subscribed = null;
    }

    /// <summary>Binds the authored layout once per layout tree; a repeated call only re-applies the phone layout.</summary>
    public void Bind()
    {
        var document = Document;
        PhoneLayout.Apply(document?.Panel, document, false);
        if (document is null || (document == root && screen is not null)) return;
        root = Context.Root = document;
        screen = Context.Screen = Find<Element>("homeRoot");
        Context.Hooks.Binds.Run();
    }

    void BindEvents()
    {
        root!.On<KeyDownEvent>(OnKeyDown);
        root.On<NavigationCancelEvent>(OnNavigationCancel);
        root.On<GeometryChangedEvent>(_ => Safe.SafeArea());
    }

    void BindTopBar()
    {
        Click("navHome", Pages.ShowHomePage);
        Pages.BindNavigation();
        Click("profileButton", () => Pages.Navigate(HomePages.Page.Profile));
        Click("settingsButton", () => ShowSettings(null));
        Online("coinsShop", "home.nav.exchange", Shop.ShowExchange);
        Online("crystalsShop", "home.nav.shop", null);
        Online("navCodex", "home.nav.codex", codex);
        Online("notificationsButton", "home.nav.notifications", null);
    }

    /// <summary>A button of a feature that needs the server: it runs when connected, else offers a reconnect.</summary>
    void Online(string name, string titleKey, Action? action) =>
        Click(name, () => Dialog.OnlineFeature(VornText.Get(titleKey), action));

    void BindDialogButtons()
    {
        Click("closeDialog", Dialog.DismissDialog);
        // The cancel of a two-button message only closes it.
        Click("messageCancel", Dialog.CloseDialog);
        Click("messageAction", () => Dialog.messageAction?.Invoke());
        Click("reconnect", () =>
        {
            account?.Reconnect();
            RefreshAccount();
        });
        Click("linkEmail", () =>
        {
            if (account is { Ready: true }) email?.Invoke(true);
        });
        Click("switchAccount", () => email?.Invoke(false));
        Click("logout", () =>
        {
            // An e-mail account's progress is on the server; only a guest's stays behind on this device.
            var withEmail = account is { Ready: true, Snapshot.profile.emailVerified: true };
            Context.LocalizeValue("loc_homescreen_home_logout_text", withEmail ? "home.logout.text_email" : "home.logout.text");
            Dialog.ShowDialog("logoutPanel", VornText.Get("home.logout.title"), VornText.Get("home.logout.subtitle"));
        });
        Click("cancelLogout", ShowAccount);
        // The question is answered: a home screen shown again after the next sign-in must not ask it again.
        Click("confirmLogout", () =>
        {
            Dialog.CloseDialog();
            account?.Logout(() => loggedOut?.Invoke(), keepGuest: false);
        });
        Click("applyServer", AccountPage.ApplyServer);
    }

    static string VersionText() =>
        "v" + (Engine.Current?.Host.Device.AppVersion is { Length: > 0 } version ? version : "0.0.0");

    void OnKeyDown(KeyDownEvent e)
    {
        if (e.Key == Key.Escape && MenuBack()) e.StopPropagation();
    }

    void OnNavigationCancel(NavigationCancelEvent e)
    {
        if (MenuBack()) e.StopPropagation();
    }

    protected override void Update()
    {
        if (account is null || root is null || VornText.Switching) return;
        Context.Hooks.Ticks.Run();
    }

    /// <summary>The back action: true when it was used (also when swallowed), false when nothing wanted it.</summary>
    public bool MenuBack()
    {
        if (!Live) return false;
        if (!EscapeKey.Take() || Context.UpdateShown() || MatchFoundOpen) return true;
        if (AccountPage.IsOpen)
        {
            if (!AccountPage.OpenedThisFrame) AccountPage.settingsWindow!.Back();
            return true;
        }
        if (AccountPage.ClosedThisFrame) return true;
        if (UpdateOffers.Back()) return true;
        if (Maintenance.ClosePatchNotes()) return true;
        if (Chests.chestOpening) Chests.ChestBack();
        else if (PhoneHome.MenuOpen) PhoneHome.ClosePhoneMenu();
        else if (Social.Chat.ChatEscape()) return true;
        // The tessar path and its relic picker lie above the dialog shade: they close before a dialog beneath them.
        else if (Tessar.TessarBack()) return true;
        else if (Dialog.Open) Dialog.DismissDialog();
        else if (Pages.profileOpen && Profile.Phone.PhoneProfileBack()) return true;
        else if (Pages.AnyOpen) Pages.ShowHomePage();
        else if (Lobby.Invites.GroupInvitesShown) Lobby.Invites.CloseGroupInvites();
        else if (Lobby.Back()) return true;
        else if (Controls.Available) ShowSettings(null);
        else return false;
        return true;
    }

    /// <summary>Redraws the top bar and the account state and lets every feature refresh.</summary>
    public void RefreshAccount()
    {
        if (!Live || Texts.WaitForTexts(RefreshAccount)) return;
        wasBusy = account!.Busy;
        Context.Hooks.Refreshes.Run();
    }

    /// <summary>New texts: the open panels that draw in code draw again.</summary>
    void RefreshOpenPanels()
    {
        if (Dialog.dialog == "modePanel") Lobby.Modes.RefreshModeOptions();
        else if (Dialog.dialog == "groupModePanel") Lobby.GroupModes.RefreshGroupModes();
        if (Pages.collectionOpen) Collection.BuildCollectionCategories();
        Social.GroupChat.RefreshGroupChat();
        Social.InviteList.RefreshGroupInvites();
    }

    // What the host calls on the live screen.
    public void ShowSettings(string? tab) => AccountPage.ShowSettings(tab);

    public void ShowAccount() => AccountPage.ShowAccount();

    /// <summary>A new rules document is active: the arenas and the account are shown again.</summary>
    public void BalanceChanged()
    {
        if (root is null) return;
        Texts.BuildMaps();
        RefreshAccount();
        if (Pages.collectionOpen) Collection.ShowCollection();
    }

    public void ShowTraining() => Queue.ShowTraining();

    public void BindTutorial(Action? start) => Tutorial.BindTutorial(start);

    public void ShowAfterTutorial() => Tutorial.ShowAfterTutorial();

    public void RecheckServerSeat() => Seat.RecheckServerSeat();

    public void SoloQueued(int waited) => Lobby.SoloQueued(waited);

    public void GroupQueued(int waited) => Lobby.Bottom.GroupQueued(waited);

    public void SoloSearchEnded() => Lobby.SoloSearchEnded();

    public void ShowMatchFound(int seats, int accepted, float deadline, float total, bool mine, string mode) =>
        Lobby.MatchFound.ShowMatchFound(seats, accepted, deadline, total, mine, mode);

    public void UpdateMatchFound(int accepted, bool mine) => Lobby.MatchFound.UpdateMatchFound(accepted, mine);

    public void HideMatchFound() => Lobby.MatchFound.HideMatchFound();

    public void CloseDialog() => Dialog.CloseDialog();

    public void ShowPrivateRoom() => Lobby.Room.ShowPrivateRoom();

    public void UpdateLobby(string code, Match? match, string self, int capacity) =>
        Lobby.Room.UpdateLobby(code, match, self, capacity);

    public void ClearLobby() => Lobby.Room.ClearLobby();

    /// <summary>A private room lobby is held on the match link.</summary>
    public bool HasLobby => Lobby.Room.HasLobby;

    public void ShowHomePage() => Pages.ShowHomePage();

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) Seat.FocusRegained();
    }

    /// <summary>The first element of type <typeparamref name="T"/> named <paramref name="name"/> under the root.</summary>
    public T? Find<T>(string name) where T : Element => Context.Find<T>(name);

    /// <summary>Runs <paramref name="action"/> on each click of the button named <paramref name="name"/>.</summary>
    public void Click(string name, Action action) => Context.Click(name, action);

    /// <summary>Raised by the account deletion once the server confirmed it.</summary>
    public void RaiseAccountDeleted(string at) => AccountDeleted?.Invoke(at);

    public void ShowMessage(string title, string subtitle, string text, Action? action = null, string? button = null,
        bool cancel = false) => Dialog.ShowMessage(title, subtitle, text, action, button, cancel);

    public void ShowNotice(string text) => Dialog.ShowNotice(text);

    public static string TessarRewardName(TessarRewardInfo reward) => TessarRewards.Name(reward);

    public static UiImage? TessarRewardTexture(TessarRewardInfo reward) => TessarRewards.Texture(reward);

    /// <summary>A result's way to the battle pass: its page opens on the home screen that the result returned to.</summary>
    public void OpenPassAfterResult() => Tessar.Gates.OpenPassAfterResult();
}
