using Mardelune.Services.Account;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The places in the home screen's bind order, run once per layout tree. A feature hooks its binder in at its
/// place; the order of the members is the order the binders run in.
/// </summary>
public enum HomeBind
{
    /// <summary>A new layout tree: what a feature cached of the old one is forgotten.</summary>
    NewTree,
    Localization,
    Version,
    TopBar,
    MenuDetails,
    Profile,
    Seasons,
    Collection,
    Shop,
    Event,
    Pass,
    Quests,
    Achievements,
    Friends,
    Chat,
    ChestOpening,
    DailyChest,
    Settings,
    Maintenance,
    Consent,
    Deletion,
    MatchFound,
    Group,
    GroupInvite,
    GroupInvites,
    GroupChat,
    TutorialControls,
    Downloads,
    PhoneShell,
    Tessar,
    DialogButtons,
    /// <summary>The screen's key and geometry handlers.</summary>
    Events,
    SafeArea,
    Maps,
    Arena,
    /// <summary>Last: the page that was open before the rebind opens again.</summary>
    ReopenPage,
}

/// <summary>The places in the home screen's per-frame tick order.</summary>
public enum HomeTick
{
    PendingTexts,
    Back,
    Busy,
    Resume,
    Maintenance,
    PcUpdate,
    PlayUpdate,
    PhoneShell,
    DailyChest,
    ChestOpening,
    SkinPreview,
    Shop,
    Event,
    Pass,
    Quests,
    SeasonEnd,
    AssignedNickname,
    StorageNotice,
    Friends,
    Chat,
    MatchFound,
    Group,
    GroupInvite,
    GroupInvites,
    GroupChat,
    Tessar,
    Notice,
    SafeArea,
    ShadeBleed,
}

/// <summary>The places in the fan-out of an account refresh.</summary>
public enum HomeRefresh
{
    UpdateRequired,
    TopBar,
    Play,
    Profile,
    Collection,
    Shop,
    Exchange,
    Event,
    Pass,
    Quests,
    Achievements,
    Friends,
    Chat,
    DailyChest,
    Group,
    AccountPage,
    Consent,
    Deletion,
    Tessar,
    Development,
}

/// <summary>The phone pages in the order the phone shell builds them after reshaping the layout.</summary>
public enum HomePhonePage
{
    Shop,
    Collection,
    Profile,
    Pass,
    Quests,
    Friends,
    Group,
    Modes,
    Dialogs,
    Chat,
    Event,
}

/// <summary>A part of the home screen that hooks its own binders, ticks and refreshes into the screen's orders.</summary>
public interface IHomeFeature
{
    void Hook(HomeHooks hooks);
}

/// <summary>
/// The home screen's fixed orders. Features add their hooks at their places; the screen runs each list in the
/// order of its enum, and hooks at the same place in the order they were added.
/// </summary>
public sealed class HomeHooks
{
    public HookList<HomeBind> Binds { get; } = new();
    public HookList<HomeTick> Ticks { get; } = new();
    public HookList<HomeRefresh> Refreshes { get; } = new();
    public HookList<HomePhonePage> PhonePages { get; } = new();

    /// <summary>The ticks of the phone pages, run by the phone shell while the phone layout is on.</summary>
    public HookList<HomePhonePage> PhoneTicks { get; } = new();

    readonly List<(Action<AccountClient> Subscribe, Action<AccountClient> Unsubscribe)> account = [];

    public void Bind(HomeBind at, Action bind) => Binds.Add(at, bind);
    public void Tick(HomeTick at, Action tick) => Ticks.Add(at, tick);
    public void Refresh(HomeRefresh at, Action refresh) => Refreshes.Add(at, refresh);
    public void PhonePage(HomePhonePage at, Action build) => PhonePages.Add(at, build);
    public void PhoneTick(HomePhonePage at, Action tick) => PhoneTicks.Add(at, tick);

    /// <summary>A feature's handlers of the account client's events, added while the screen is live.</summary>
    public void Account(Action<AccountClient> subscribe, Action<AccountClient> unsubscribe) =>
        account.Add((subscribe, unsubscribe));

    public void Subscribe(AccountClient client)
    {
        foreach (var (subscribe, _) in account) subscribe(client);
    }

    public void Unsubscribe(AccountClient client)
    {
        foreach (var (_, unsubscribe) in account) unsubscribe(client);
    }

    /// <summary>Hooks every feature in, each once.</summary>
    public void Add(params IHomeFeature[] features)
    {
        foreach (var feature in features) feature.Hook(this);
    }
}

/// <summary>Hooks kept in the order of their places, then of their adding.</summary>
public sealed class HookList<TOrder> where TOrder : struct, Enum
{
    readonly List<(int Place, Action Hook)> hooks = [];
    Action[] running = [];

    public int Count => hooks.Count;

    public void Add(TOrder at, Action hook)
    {
        var place = Convert.ToInt32(at);
        var index = hooks.FindLastIndex(entry => entry.Place <= place) + 1;
        hooks.Insert(index, (place, hook));
        running = hooks.Select(entry => entry.Hook).ToArray();
    }

    /// <summary>The places in running order, one per hook.</summary>
    public IEnumerable<TOrder> Places => hooks.Select(entry => (TOrder)Enum.ToObject(typeof(TOrder), entry.Place));

    /// <summary>Runs every hook in order; a hook added meanwhile runs from the next pass on.</summary>
    public void Run()
    {
        foreach (var hook in running) hook();
    }
}
