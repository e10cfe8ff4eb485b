using System.Numerics;
using System.Runtime;
using Mardelune.Core.Simulation.State;
using Mardelune.Game.App.Boot;
using Mardelune.Game.App.Link;
using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.Battle.Hud.Refresh;
using Mardelune.Game.Battle.Panels.Book;
using Mardelune.Game.UI.Front.Language;
using Mardelune.Game.UI.Front.Login;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Profile;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Screens;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Game.App;

/// <summary>
/// Which screen shows while no battle runs: the login screen (the entry gate) or the home screen. It creates and
/// wires both once, keeps them in step with the account, takes the player home from a battle and clears the
/// code-built battle interface on every screen change.
/// </summary>
public sealed class EntryScreens(GameApp app)
{
    public const string HomeLayout = "UI/Toolkit/Home/HomeScreen";
    public const string HomeObjectName = "Home screen";
    public const string LoginObjectName = "Login screen";
    public const string BackdropName = "Castle home background";
    public const string BackdropPicture = "UI/Home/castle-home";
    const float WideRatio = 16f / 9;

    // The castle backdrop behind the front windows, the entry gate, and the status line the home screen shows.
    public RectNode? homeBackdrop;
    public bool entryGate = true;
    public string homeStatusKey = "";

    /// <summary>The start-up entry; from now on a change of the account rebuilds the start screen when it must.</summary>
    public void BuildHome()
    {
        if (app.account is { } account)
        {
            account.Changed -= UpdateHomeStatus;
            account.Changed += UpdateHomeStatus;
        }
        BuildStartScreen();
    }

    /// <summary>Shows the right entry screen for the account as it stands.</summary>
    public void BuildStartScreen()
    {
        if (app.account is { GuestRefusal.Length: > 0 } refused)
        {
            var refusal = refused.GuestRefusal;
            refused.ClearGuestRefusal();
            OpenWelcome();
            app.loginScreen?.ShowGuestError(refusal);
            return;
        }
        if (entryGate || app.account is { DeletionPending: true })
        {
            entryGate = true;
            BuildEntryScreen();
            return;
        }
        HideLoginScreen();
        app.MarkHome(true);
        if (app.mainScreen is not { IsActiveAndEnabled: true })
        {
            PrepareScreenChange();
            ShowMainScreen();
        }
        app.mainScreen?.BindTutorial(app.Tutorial.StartTutorialFromMenu);
        if (app.canvas is not null) app.canvas.Enabled = false;
        app.mainScreen?.RefreshAccount();
        RememberHomeStatus();
        _ = ContentGate.StartContentPrefetch();
    }

    /// <summary>The entry gate: the login screen, with its sign-in, welcome, e-mail and deletion views.</summary>
    public void BuildEntryScreen()
    {
        app.MarkHome(true);
        HideMainScreen();
        if (app.loginScreen is not { IsActiveAndEnabled: true })
        {
            PrepareScreenChange();
            ShowLoginScreen();
            if (app.account is { } account) app.loginScreen?.Initialize(account, EnterMainMenu);
        }
        if (app.canvas is not null) app.canvas.Enabled = false;
        app.loginScreen?.RefreshAccount();
        RememberHomeStatus();
    }

    /// <summary>The login screen on its welcome view, for a new guest.</summary>
    public void OpenWelcome()
    {
        entryGate = true;
        app.CloseModal();
        BuildEntryScreen();
        if (app.account is not { } account || app.loginScreen is not { } login) return;
        login.Initialize(account, EnterMainMenu);
        login.ShowGuest();
    }

    /// <summary>The player has passed the entry gate.</summary>
    public void EnterMainMenu()
    {
        entryGate = false;
        HideLoginScreen();
        if (!TutorialOnEntry()) BuildStartScreen();
    }

    /// <summary>
    /// A first entry plays the tutorial battle instead of showing home: on a device where it was neither played
    /// nor skipped, for an account the server knows no tutorial of and that never played, or while offline.
    /// </summary>
    public bool TutorialOnEntry()
    {
        if (app.account is not { } account || app.Host?.Preferences is not { } preferences) return false;
        if (preferences.GetInt(TutorialSync.TutorialDoneKey) == 1) return false;
        if (!account.Ready || (account.TutorialState.Length == 0 && !account.PlayedBefore))
        {
            app.Tutorial.StartTutorial(true);
            return true;
        }
        if (account.TutorialState.Length > 0)
        {
            preferences.SetInt(TutorialSync.TutorialDoneKey, 1);
            preferences.Save();
        }
        return false;
    }

    /// <summary>The account was deleted from the home screen: the login screen tells when it goes for good.</summary>
    public void OnAccountDeleted(string at)
    {
        entryGate = true;
        BuildStartScreen();
        app.loginScreen?.ShowDeletionNotice(VornText.Get("battle.home.deletion", AccountClient.DeletionDate(at)));
    }

    /// <summary>The e-mail sign-in, or with <paramref name="link"/> the linking of an e-mail, over the login screen.</summary>
    public void OpenHomeEmail(bool link)
    {
        entryGate = true;
        BuildEntryScreen();
        if (app.account is not { } account || app.loginScreen is not { } login) return;
        void Back()
        {
            entryGate = false;
            HideLoginScreen();
            BuildStartScreen();
            app.mainScreen?.ShowAccount();
        }
        login.Initialize(account, Back);
        login.ShowEmailFlow(link, Back);
    }

    /// <summary>Deactivates the login screen, if there is one, and gives the battle interface back its canvas.</summary>
    public void HideLoginScreen()
    {
        app.loginScreen?.Object.SetActive(false);
        if (app.canvas is not null) app.canvas.Enabled = true;
    }

    /// <summary>Before a front screen is shown in place of whatever was: the battle's interface and world go.</summary>
    void PrepareScreenChange()
    {
        app.Loot.ResetLootPresentation();
        app.Presentation.ApplyPresentation();
        ClearUI();
        app.world?.SetActive(false);
        homeBackdrop?.SetActive(false);
    }

    /// <summary>Deactivates the home screen, if there is one, and gives the battle interface back its canvas.</summary>
    public void HideMainScreen()
    {
        app.mainScreen?.Object.SetActive(false);
        if (app.canvas is not null) app.canvas.Enabled = true;
    }

    /// <summary>The account status the start screen was built for: ready, busy and nickname run together.</summary>
    public string HomeStatus() => app.account is { } account
        ? account.Ready.ToString() + account.Busy.ToString() + account.Nickname
        : "";

    public void RememberHomeStatus() => homeStatusKey = HomeStatus();

    /// <summary>Per frame: the start screen is built again when the account's status changed under it.</summary>
    public void UpdateHomeStatus()
    {
        if (!app.home || app.account is null || app.modal is not null) return;
        if (HomeStatus() != homeStatusKey) BuildStartScreen();
    }

    /// <summary>The hero book from the home screen, over the castle backdrop.</summary>
    public void OpenHomeCodex()
    {
        HideMainScreen();
        EnsureHomeBackdrop();
        homeBackdrop?.SetActive(true);
        app.HeroBook.OpenHeroBook(HeroBook.HeroesTab);
    }

    /// <summary>The castle picture behind the windows opened from home, made once under the battle canvas.</summary>
    public void EnsureHomeBackdrop()
    {
        if (homeBackdrop is not null || app.canvas is not { } canvas) return;
        var picture = KitResources.Image(BackdropPicture);
        var node = canvas.Root.AddChild(BackdropName);
        node.SetAsFirstSibling();
        node.AnchorMin = node.AnchorMax = node.Pivot = new Vector2(0.5f, 0.5f);
        var height = picture is { Size.Height: >= 1 } ? picture.Size.Height : 0;
        node.AddComponent(new AspectFitter { AspectRatio = height > 0 ? picture!.Size.Width / height : WideRatio });
        node.AddComponent(new RawImage { Image = picture, RaycastTarget = false });
        homeBackdrop = node;
    }

    /// <summary>Per frame at home: a window of the battle interface is scaled to fit and centred in the safe area.</summary>
    public void FitHomeScreen()
    {
        if (!app.home || app.ui is not { } ui) return;
        var (w, h) = (ui.Rect.Width, ui.Rect.Height);
        var c = Math.Min(w / HudPlacement.LayoutWidth, h / HudPlacement.LayoutHeight);
        foreach (var child in ui.Children)
        {
            if (child.Name != BattleWindows.ModalName) continue;
            child.LocalScale = new Vector2(c);
            child.AnchoredPosition = new Vector2(-HudPlacement.LayoutWidth / 2 * c, -(h - HudPlacement.LayoutHeight * c) / 2);
        }
    }

    /// <summary>Shows a message on the home screen, when it is shown.</summary>
    public void HomeMessage(string title, string text)
    {
        if (app.mainScreen is not { IsActiveAndEnabled: true } home) return;
        home.ShowMessage(title, VornText.Get("battle.home.brand"), text);
    }

    /// <summary>
    /// Reads the login screen's layout, its sheets (with those binding it adds: its language's typography and the
    /// first-run language picker) and the pictures they name, and decodes the pictures, on a worker while the boot
    /// screen is up: every start shows this screen first, and only building it is left for the frame that shows
    /// it; the castle behind it is painted at the size of a screen it covers. The base sheet is read first on the
    /// same worker, so that no two sheets are ever read side by side during start-up.
    /// </summary>
    public static Task PrepareLoginScreen(int screenWidth, int screenHeight) => BootScreen.Ahead(() =>
    {
        _ = BaseStyles.Sheet;
        if (KitResources.Index?.Load<LayoutDocument>(LoginScreenController.Template) is not { } layout) return;
        layout.Prepare(name => KitResources.Image(name)?.Decode());
        if (LocalizationTables.Selected is { } locale) VornFonts.Resolve(VornFonts.Styles, locale);
        KitResources.Sheet(VornLanguagePicker.SheetName);
        KitResources.Image(VornIcon.LogoTexture)?.Decode();
        KitResources.Image(LoginScreenController.Backdrop)?.PrepareCover(screenWidth, screenHeight);
        AuthoredScreenBindings.Prepare(LoginScreenController.Template);
    });

    void ShowLoginScreen()
    {
        if (app.loginScreen is { IsDestroyed: false } existing)
        {
            existing.Object.SetActive(true);
            return;
        }
        if (KitResources.Index?.Load<LayoutDocument>(LoginScreenController.Template) is not { } layout) return;
        var holder = app.Scene!.Create(LoginObjectName);
        holder.SetParent(app.Object, false);
        holder.SetActive(false);
        var document = holder.AddComponent<UiDocument>();
        var login = holder.AddComponent<LoginScreenController>();
        login.Document = PhoneLayout.Spawn(layout, document.Panel.Root);
        Fill(login.Document);
        app.UseLoginScreen(login);
        holder.SetActive(true);
    }

    void ShowMainScreen()
    {
        if (app.mainScreen is { IsDestroyed: false } existing)
        {
            existing.Object.SetActive(true);
            return;
        }
        if (app.account is not { } account) return;
        if (KitResources.Index?.Load<LayoutDocument>(HomeLayout) is not { } layout) return;
        var holder = app.Scene!.Create(HomeObjectName);
        holder.SetParent(app.Object, false);
        holder.SetActive(false);
        var document = holder.AddComponent<UiDocument>();
        var home = holder.AddComponent<HomeScreenController>();
        home.Document = PhoneLayout.Spawn(layout, document.Panel.Root);
        Fill(home.Document);
        app.UseHomeScreen(home);
        holder.SetActive(true);
        home.Initialize(account, StartTraining, OpenHomeCodex, OpenHomeEmail, SignedOut, app.Matchmaking.LeavePrivateLobby,
            app.Matchmaking.QueueMatch, app.Matchmaking.CancelQueue, app.Portraits.SkinPortrait, app.SkinPreviews.SkinActor);
        home.AccountDeleted += OnAccountDeleted;
        home.QueueCasual = app.Matchmaking.QueueCasual;
        home.CancelGroupSearch = app.Matchmaking.CancelGroupSearch;
        home.SoloSearching = () => app.Searching && app.Matchmaking.groupSearch.Length == 0;
        home.MatchAnswered = app.Matchmaking.AnswerMatch;
        home.SearchPenaltyUntil = (float)app.Matchmaking.searchPenaltyUntil;
        home.Collection.Looks.StagePicture = StagePicture;
    }

    /// <summary>The preview stage's render as a picture the menus draw; none where nothing draws.</summary>
    UiImage? StagePicture(HeroPreviewStage stage) =>
        app.ScreenCapture is FrameComposer composer && composer.ImageOf(stage.Texture) is { } image
            ? UiImage.FromRaster(image)
            : null;

    /// <summary>A front screen covers the whole panel.</summary>
    public static void Fill(Element document)
    {
        document.Style.Position = Position.Absolute;
        document.Style.Left = document.Style.Top = document.Style.Right = document.Style.Bottom = 0;
    }

    void StartTraining(int map, bool withBots, BotDifficulty difficulty, int players)
    {
        app.UseMap(map);
        app.Local.ChooseTraining(withBots, players, difficulty);
        HideMainScreen();
        app.Training();
    }

    void SignedOut()
    {
        app.Matchmaking.ClearSearchPenalty();
        entryGate = true;
        BuildStartScreen();
    }

    /// <summary>
    /// A battle's meshes, pictures and sounds are large arrays, and the collector leaves the holes they leave on
    /// their heap as they are: match after match the process grew by them. The next full collection compacts it.
    /// </summary>
    static void CompactWhatTheBattleLeft() =>
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;

    /// <summary>Leaves the current battle, online, training or tutorial, and shows the start screen.</summary>
    public void ReturnHome()
    {
        var hadResult = app.battleResult is not null;
        var wasOnline = app.online;
        if (!app.online && app.simulation is not null) app.Recording.SaveTrainingProgress(true);
        app.Settlement.ResetBattleResults();
        app.ViewPlayer("");
        app.Players.ResetPlayersPanel();
        app.Clock.TimeScale = 1;
        app.BattleCamera.FlushCameraPreferences();
        if (wasOnline) BattleSession.Clear();
        LeaveLink(hadResult);
        app.mainScreen?.ClearLobby();
        app.KeepSeatToken("");
        app.BattleLink.CancelReconnect();
        app.RunSimulation(null);
        app.ShowMatch(null);
        app.MarkStarted(false);
        CompactWhatTheBattleLeft();
        app.MarkOnline(false);
        app.Overlay.ForgetFirstHeroPlaced();
        app.NoteRankedPlayers(0);
        app.Selection.CancelMove();
        app.CloseModal();
        app.Arena.ResetWorld();
        BuildStartScreen();
        if (wasOnline) app.account?.RefreshSnapshot();
    }

    /// <summary>An online battle that is still on is surrendered; any other link is only closed.</summary>
    void LeaveLink(bool hadResult)
    {
        var link = app.network;
        var surrender = app.online && app.started && app.state is { } match && match.phase != Match.Ended && !hadResult;
        app.BattleLink.ForgetResume();
        app.MarkHome(true);
        app.UseLink(null);
        if (link is null) return;
        if (surrender) _ = link.LeaveMatch();
        else link.Dispose();
    }

    /// <summary>Clears the code-built interface for a screen change.</summary>
    public void ClearUI()
    {
        if (!app.home)
        {
            HideLoginScreen();
            HideMainScreen();
        }
        app.world?.SetActive(!app.home);
        homeBackdrop?.SetActive(app.home);
        app.HeroDetails.ForgetPanel();
        if (app.ui is { } root)
        {
            foreach (var child in root.Children.ToArray()) Clear(child);
        }
        app.Windows.ForgetWindow();
        app.TopBar.ForgetWaveClock();
    }

    void Clear(Platform.Canvas.RectNode child)
    {
        switch (child.GetComponent<PersistentLayer>()?.Survives)
        {
            case PersistentLayer.Kind.Battle:
                child.SetActive(!app.home);
                break;
            case PersistentLayer.Kind.Untouched:
                break;
            case PersistentLayer.Kind.BattleOnly when !app.home:
                break;
            default:
                child.SetActive(false);
                child.Destroy();
                break;
        }
    }
}
