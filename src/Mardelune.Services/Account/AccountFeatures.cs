/*
 * Builds the account client's features around one shared AccountContext, then joins those that
 * depend on each other both ways through delegates, hooks and events. What the probe learns
 * reaches chat, groups, friends, tutorial, Tessar and consent through Probe.SnapshotHooks, while
 * Notify passes chat and group traffic, channel changes, resets and ticks to their features. The
 * owner constructs this object, calls Attach once and then Tick on each update; Consent stays null
 * until Attach has run.
 */
using Mardelune.Services.Account.Balance;
using Mardelune.Services.Account.Chat;
using Mardelune.Services.Account.Consent;
using Mardelune.Services.Account.Credentials;
using Mardelune.Services.Account.Deletion;
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Event;
using Mardelune.Services.Account.Feedback;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Account.Maintenance;
using Mardelune.Services.Account.Notify;
using Mardelune.Services.Account.Profile;
using Mardelune.Services.Account.Progression;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.SignIn;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Account.Training;

namespace Mardelune.Services.Account;

/// <summary>The account client's features, built once and wired to each other in one place.</summary>
internal sealed class AccountFeatures
{
    public AccountFeatures(AccountContext context)
    {
        // Assignments follow dependencies: a property passed on before it is assigned would hand
        // over null, and binding a method such as Credentials.SaveCredentials on a null feature
        // would throw.
        Context = context;
        Status = new SessionStatus(context);
        Credentials = new CredentialKeeper(context, new AccountCredentialStore(context.Host.Vault));
        Maintenance = new MaintenanceWatch(context);
        Balance = new BalanceSync(context, Maintenance, new BalanceCache(context.Host.Data));
        Moderation = new Moderation(context, Credentials.SaveCredentials);
        Guest = new GuestSecrets(context, Credentials.SaveCredentials);
        // Built before the sign-in features, ServerCalls, training and deletion because they take
        // its Bootstrap as a delegate. What the probe needs from features built later is set on it
        // further down, as EventHook, DeletionPending and SnapshotHooks.
        Probe = new SessionProbe(context, Status, Credentials, Maintenance, Balance, Moderation, Guest);
        Endpoints = new EndpointSwitch(context, Credentials, Balance, Moderation);
        GuestSignIn = new GuestSignIn(context, Status, Credentials, Guest, Moderation, Maintenance, Probe.Bootstrap);
        PendingCodes = new PendingCodes(context);
        Email = new EmailSignIn(context, Credentials, Moderation, PendingCodes, Probe.Bootstrap);
        SignOut = new SignOut(context, Credentials, Moderation, PendingCodes);
        Feedback = new FeedbackSender(context);
        Server = new ServerCalls(context, Probe.Bootstrap);
        Achievements = new AchievementFamily(Server);
        Pass = new PassFamily(Server);
        Quests = new QuestFamily(Server);
        Shop = new ShopFamily(Server);
        Tutorial = new TutorialSync(context);
        Profile = new ProfileEdits(context, Server);
        Friends = new FriendsList(context);
        Notify = new NotifyLink(context, Friends);
        context.AccountReset += () => Notify.ResetFriends(tokenOnly: false);
        Dialogs = new ChatDialogs(context, Friends, Notify);
        Sending = new ChatSending(context, Dialogs, Friends, Notify);
        Groups = new GroupLink(context, Notify);
        // GroupSocial takes the finished GroupLink in its constructor, so the link can only
        // receive its GroupSocial afterwards, through a property.
        Groups.Social = new GroupSocial(context, Notify, Groups, Dialogs);
        // Chat is wired before groups, so its handlers are subscribed first on the Notify events
        // both use.
        WireChat();
        WireGroups();
        Seasons = new SeasonFamily(Server);
        Skins = new SkinsAndChests(Server);
        Event = new EventFamily(Server);
        // The hook's argument is dropped: NoteEvent gets null whatever the probe passes.
        Probe.EventHook = _ => Event.NoteEvent(null);
        Tessar = new TessarTrack(context);
        context.AccountReset += Tessar.Forget;
        Training = new TrainingSessions(context, Tessar, Probe.Bootstrap);
        Deletion = new AccountDeletion(context, SignOut, Guest, Probe.Bootstrap);
        Probe.DeletionPending = Deletion.EnterDeletionPending;
        // One hook holds three calls to fix their order: chat, then groups, then friends. The
        // tutorial and Tessar hooks are added after it, and Attach adds consent later still.
        Probe.SnapshotHooks.Add(() =>
        {
            Dialogs.ChatAfterBootstrap();
            Groups.GroupAfterTokenChange();
            Friends.FriendsAfterBootstrap();
        });
        Probe.SnapshotHooks.Add(Tutorial.TutorialAfterBootstrap);
        Probe.SnapshotHooks.Add(Tessar.TessarAfterBootstrap);
    }

    public AccountContext Context { get; }
    public SessionStatus Status { get; }
    public CredentialKeeper Credentials { get; }
    public MaintenanceWatch Maintenance { get; }
    public BalanceSync Balance { get; }
    public Moderation Moderation { get; }
    public GuestSecrets Guest { get; }
    public SessionProbe Probe { get; }
    public EndpointSwitch Endpoints { get; }
    public GuestSignIn GuestSignIn { get; }
    public PendingCodes PendingCodes { get; }
    public EmailSignIn Email { get; }
    public SignOut SignOut { get; }
    public FeedbackSender Feedback { get; }
    public ServerCalls Server { get; }
    public AchievementFamily Achievements { get; }
    public PassFamily Pass { get; }
    public QuestFamily Quests { get; }
    public ShopFamily Shop { get; }
    public TutorialSync Tutorial { get; }
    public ProfileEdits Profile { get; }
    public AccountDeletion Deletion { get; }
    public EventFamily Event { get; }
    public SeasonFamily Seasons { get; }
    public FriendsList Friends { get; }
    public NotifyLink Notify { get; }
    public ChatDialogs Dialogs { get; }
    public ChatSending Sending { get; }

    public GroupLink Groups { get; }

    void WireGroups()
    {
        Notify.GroupHandler = Groups.HandleGroup;
        Notify.ChannelReady += Groups.GroupAfterReady;
        Notify.ChannelLost += Groups.GroupChannelLost;
        // With tokenOnly set, the group is kept and runs the same step as after a bootstrap;
        // otherwise ResetGroup is called.
        Notify.SocialReset += tokenOnly =>
        {
            if (tokenOnly) Groups.GroupAfterTokenChange();
            else Groups.ResetGroup();
        };
        Notify.SocialTick += Groups.TickGroup;
    }

    void WireChat()
    {
        Notify.ChatHandler = Dialogs.HandleChat;
        Dialogs.Outgoing = Sending.HandleAnswer;
        Dialogs.BlocksStale = Sending.MarkBlocksStale;
        Notify.ChannelReady += Dialogs.ChatAfterReady;
        Notify.ChannelLost += Sending.ChatChannelLost;
        Notify.SocialReset += _ =>
        {
            // The single | is deliberate in effect: both resets run even if the first returns
            // true, whereas || would then skip Sending.Reset. One Raise covers both.
            var held = Dialogs.ResetChat() | Sending.Reset();
            if (held) Dialogs.Raise();
        };
        Notify.SocialTick += () =>
        {
            // Sending ticks between the two dialog ticks, so TickReads runs after whatever
            // TickSend did in the same tick.
            Dialogs.TickDialogs();
            Sending.TickSend();
            Dialogs.TickReads();
        };
        Friends.WindowShown += () =>
        {
            // Refreshes only when something is unread and no chat is held: with 3 unread and Chat
            // null it does, with Chat set it does not.
            if (Dialogs.CanChat && Dialogs.ChatUnread > 0 && Dialogs.Chat is null) Dialogs.RefreshChat();
        };
    }
    public SkinsAndChests Skins { get; }
    public TessarTrack Tessar { get; }
    public TrainingSessions Training { get; }
    public ConsentSync Consent { get; private set; } = null!;

    /// <summary>Features that need to know whether the client component runs.</summary>
    public void Attach(Func<bool> active)
    {
        // Call this once; a second call would build another ConsentSync and add its hook beside
        // the first.
        Consent = new ConsentSync(Context, active);
        Tutorial.Active = active;
        Probe.SnapshotHooks.Add(Consent.ConsentAfterBootstrap);
    }

    public void Tick()
    {
        // AccountClient.Update calls this before it looks at Busy, so these checks go on during a
        // request. Balance ticks last and may set nextProbe to 0, which the same Update then acts
        // on if the session is free.
        Training.CheckTrainingConnection();
        Notify.TickFriends();
        Balance.TickBalance();
    }
}
