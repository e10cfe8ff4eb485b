/*
 * Gives screens one object for reading account state and starting account actions. Many members
 * hand over to a feature object under Features, others read the session state S or the Context,
 * and a few combine these into an answer of their own. Reads return what those objects hold at
 * that moment, so a screen reads again after a change instead of keeping a copy. Actions pass the
 * caller's callback to the feature, which decides when it runs; Logout wraps it to raise the
 * client's change signal afterwards. The events keep no handlers here, because their accessors
 * attach straight to the feature's own event.
 */
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.BattlePass;
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Rules.Quests;
using Mardelune.Core.Rules.Ranked;
using Mardelune.Core.Rules.Seasons;
using Mardelune.Core.Rules.Shop;
using Mardelune.Core.Simulation.Training;
using Mardelune.Services.Account.Balance;
using Mardelune.Services.Account.Chat;
using Mardelune.Services.Account.Economy;
using Mardelune.Services.Account.Event;
using Mardelune.Services.Account.Feedback;
using Mardelune.Services.Account.Groups;
using Mardelune.Services.Account.Maintenance;
using Mardelune.Services.Account.Session;
using Mardelune.Services.Account.SignIn;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Account.Tessar;
using Mardelune.Services.Account.Training;
using Mardelune.Services.Account.Transport;

namespace Mardelune.Services.Account;

/// <summary>What the screens and the app read and call; every member forwards to its feature.</summary>
public sealed partial class AccountClient
{
    /// <summary>
    /// Null without a snapshot, and the members that read it directly each choose a fall-back:
    /// Rating and FreeRenames give 0, the capability flags give false, and the summaries taken
    /// straight from it give null.
    /// </summary>
    public AccountBootstrap? Snapshot => S.Snapshot;
    public string Nickname => S.Nickname;
    public string Endpoint => S.Endpoint;
    public string Status => S.Status;
    public bool Ready => S.Ready;
    public bool Busy => S.Busy;
    public bool EmailAvailable => S.EmailAvailable;
    public bool NeedsSignIn => S.NeedsSignIn;

    /// <summary>The server's health check answered last time, whether or not this device is signed in.</summary>
    public bool ServerAnswers => S.ServerAnswers;

    /// <summary>The sign-in stored on this device could not be read; it is kept untouched until the player signs
    /// in again.</summary>
    public bool StoredSignInUnreadable => Features.Credentials.ProtectingStored;

    /// <summary>Why the stored sign-in could not be read, while <see cref="StoredSignInUnreadable"/>.</summary>
    public Credentials.UnreadableEntry StoredSignInTrouble => Features.Credentials.Unreadable;

    /// <summary>The last try to store the sign-in on this device failed: a sign-in made now is not made (the session
    /// stays not ready, training open) until the device can store it.</summary>
    public bool SignInUnkept => Features.Credentials.Unkept;

    /// <summary>The sign-in in memory is one this device could not store: it is not used until the device keeps it.</summary>
    public bool SignInUnstored => Features.Credentials.SignInUnstored;

    /// <summary>Somebody is signed in on this device: a nickname whose sign-in the device holds (also offline, or
    /// while the last write of it was refused), so a sign-out has something to end.</summary>
    public bool SignInHeld => !S.SignedOut && !SignInUnstored;

    /// <summary>The last sign-out could not remove the sign-in stored on this device, so the next start may sign in
    /// to it again.</summary>
    public bool SignOutUnkept => Features.Credentials.SignOutUnkept;

    /// <summary>
    /// The server answers, but this device holds no sign-in that works by itself (none made, the stored one
    /// unreadable or refused, or one it could not store): what the player lacks is a sign-in, not a connection.
    /// </summary>
    public bool SignInWanted => !S.Ready && (S.SignedOut || SignInUnstored) && S.ServerAnswers;
    /// <summary>
    /// Says that an update is needed, whether or not the player has dismissed the notice here;
    /// UpdateBlocking adds the dismissal, and ServerUpdating weighs the same flag against
    /// maintenance.
    /// </summary>
    public bool UpdateRequired => S.UpdateRequired;
    public string UpdateReason => S.UpdateReason;
    public int ServerApiVersion => S.ServerApiVersion;
    public string ServerRulesKey => S.ServerRulesKey;
    public string ServerMapVersion => S.ServerMapVersion;
    public string AccessToken => S.AccessToken;
    /// <summary>
    /// Kept as text, as the session holds it; DeletionDate turns such a text into the local date
    /// and time to show.
    /// </summary>
    public string PendingDeletionAt => S.PendingDeletionAt;
    public bool Development => Context.Development;
    /// <summary>
    /// Both halves are needed: the first says an update is due, the second lets a dismissal lift
    /// the block while UpdateRequired keeps its own answer.
    /// </summary>
    public bool UpdateBlocking => S.UpdateRequired && !S.updateDismissed;
    /// <summary>The notify link's measured round trip once it has one; until then the last bootstrap request's
    /// duration (-1 without one).</summary>
    public int PingMilliseconds => Shown(LatencyMilliseconds >= 0 ? LatencyMilliseconds : S.bootstrapMilliseconds);
    /// <summary>
    /// Negative while the notify link has no measurement. With -1 here and a bootstrap request of
    /// 120 ms, this stays -1 and PingMilliseconds gives 120, so the two can differ until the link
    /// has measured.
    /// </summary>
    public int LatencyMilliseconds => Shown(Features.Notify.LatencyMilliseconds);

    /// <summary>
    /// When set, the figure given for every latency that was measured, in place of the measurement: for pictures
    /// of the screens, which must not show how busy the machine that drew them was. None is still none.
    /// </summary>
    public static int? LatencyForReview { get; set; }

    /// <summary>
    /// Zero counts as measured. With LatencyForReview at 25, both 180 and 0 give 25, while -1 stays
    /// -1; with it null, the measurement passes through. PingMilliseconds can run a value through
    /// here twice, which changes nothing, since a replaced figure is replaced by the same one. The
    /// override is static, so it holds for every client in the process.
    /// </summary>
    static int Shown(int measured) => measured >= 0 && LatencyForReview is { } fixedFigure ? fixedFigure : measured;
    public bool LatencyProbe
    {
        get => Features.Notify.LatencyProbe;
        set => Features.Notify.LatencyProbe = value;
    }
    public bool NotifyReady => Features.Notify.NotifyReady;
    public void SetActivity(bool battle) => Features.Notify.SetActivity(battle);

    /// <summary>
    /// The chat members draw on two features: Dialogs holds the threads, the unread counts and the
    /// open dialog, while Sending holds outgoing messages, blocks and reports. A change to one side
    /// has to be checked against the other, since screens see them as one chat.
    /// </summary>
    public bool CanChat => Features.Dialogs.CanChat;
    public bool ChatOnline => Features.Dialogs.ChatOnline;
    public string Uid => Features.Dialogs.Uid;
    public ChatDialogsReply? Chat => Features.Dialogs.Chat;
    public bool ChatLoading => Features.Dialogs.ChatLoading;
    public string ChatError => Features.Dialogs.ChatError;
    public int ChatUnread => Features.Dialogs.ChatUnread;
    public int ChatUnreadFrom(string uid) => Features.Dialogs.ChatUnreadFrom(uid);
    public string ChatMutedUntil => Features.Dialogs.ChatMutedUntil;
    public string OpenDialog => Features.Dialogs.OpenDialog;
    /// <summary>
    /// The handler goes straight to the event in Dialogs. A screen must remove the same handler
    /// when it closes, or the feature keeps a reference to the screen and goes on calling it.
    /// </summary>
    public event Action? ChatChanged
    {
        add => Features.Dialogs.ChatChanged += value;
        remove => Features.Dialogs.ChatChanged -= value;
    }
    public void RefreshChat() => Features.Dialogs.RefreshChat();
    public void ChatWindowShown() => Features.Dialogs.ChatWindowShown();
    public void ChatViewing(string uid, bool atEnd) => Features.Dialogs.ChatViewing(uid, atEnd);
    public ChatThread? ChatThreadWith(string uid) => Features.Dialogs.ChatThreadWith(uid);
    public void LoadChatHistory(string uid, bool older) => Features.Dialogs.LoadChatHistory(uid, older);
    public void ReadAllChat(Action<string?> completed) => Features.Dialogs.ReadAllChat(completed);
    /// <summary>
    /// Takes no callback, so the call itself tells the caller no more than the returned bool.
    /// ChatOutgoingTo and RetryChat work on the outgoing messages of the same feature, the latter
    /// by the message's id.
    /// </summary>
    public bool SendChat(string uid, string text, string emote) => Features.Sending.SendChat(uid, text, emote);
    public IReadOnlyList<ChatOutgoing> ChatOutgoingTo(string uid) => Features.Sending.ChatOutgoingTo(uid);
    public void RetryChat(string id) => Features.Sending.RetryChat(id);
    /// <summary>
    /// This and the two helpers after it are static and work on their arguments through ChatText,
    /// so they can be used without a client instance.
    /// </summary>
    public static string CleanChatText(string text) => ChatText.CleanChatText(text);
    public static string StripChatEmoji(string text) => ChatText.StripChatEmoji(text);
    public static string ChatErrorText(string error, string until) => ChatText.ChatErrorText(error, until);
    public ChatBlocksReply? Blocks => Features.Sending.Blocks;
    public bool BlocksFailed => Features.Sending.BlocksFailed;
    public void BlockPlayer(string uid, Action<string?> completed) => Features.Sending.BlockPlayer(uid, completed);
    public void UnblockPlayer(string uid, Action<string?> completed) => Features.Sending.UnblockPlayer(uid, completed);
    public void RefreshBlocks(bool force) => Features.Sending.RefreshBlocks(force);
    public void ReportChat(long messageId, string reason, Action<ChatReportReply> completed) =>
        Features.Sending.ReportChat(messageId, reason, completed);

    /// <summary>
    /// Hands out the whole group feature. The group members below go through the same object, so
    /// code holding the link and code asking the client see one shared state.
    /// </summary>
    public GroupLink GroupLink => Features.Groups;
    public bool CanGroups => Features.Groups.CanGroups;
    public bool GroupOnline => Features.Groups.GroupOnline;
    public GroupInfo? Group => Features.Groups.Group;
    public bool InGroup => Features.Groups.InGroup;
    public bool IsGroupLeader => Features.Groups.IsGroupLeader;
    public GroupMember? GroupMe => Features.Groups.GroupMe;
    public int GroupResets => Features.Groups.GroupResets;
    /// <summary>
    /// Stored in the group feature and not here, so a value set through the client is also what
    /// code using GroupLink reads.
    /// </summary>
    public bool InvitesMuted
    {
        get => Features.Groups.InvitesMuted;
        set => Features.Groups.InvitesMuted = value;
    }
    public string GroupSearchElsewhere
    {
        get => Features.Groups.GroupSearchElsewhere;
        set => Features.Groups.GroupSearchElsewhere = value;
    }
    /// <summary>
    /// The group commands take a nullable callback: a caller with no use for the outcome passes
    /// null. The block and friend calls ask for a callback that is not null, so the two kinds are
    /// not interchangeable.
    /// </summary>
    public void GroupCreate(GroupMode mode, Action<string?>? done) => Features.Groups.GroupCreate(mode, done);
    public void InviteToGroup(string uid, GroupMode mode, Action<string?>? done) =>
        Features.Groups.InviteToGroup(uid, mode, done);
    public void GroupAccept(string group, Action<string?>? done) => Features.Groups.GroupAccept(group, done);
    public void GroupDecline(string group) => Features.Groups.GroupDecline(group);
    public void GroupLeave(Action<string?>? done) => Features.Groups.GroupLeave(done);
    public void GroupReady(bool value, Action<string?>? done) => Features.Groups.GroupReady(value, done);
    public void GroupKick(string uid, Action<string?>? done) => Features.Groups.GroupKick(uid, done);
    public void GroupPromote(string uid, Action<string?>? done) => Features.Groups.GroupPromote(uid, done);
    public void GroupDisband(Action<string?>? done) => Features.Groups.GroupDisband(done);
    public void GroupSetMode(GroupMode mode, Action<string?>? done) => Features.Groups.GroupSetMode(mode, done);
    public void GroupStart(Action<string?>? done) => Features.Groups.GroupStart(done);
    public void GroupCancel(Action<string?>? done) => Features.Groups.GroupCancel(done);
    public void GroupJoinCode(string code, Action<string?>? done) => Features.Groups.GroupJoinCode(code, done);
    /// <summary>
    /// Invites, group chat and reports on it sit one step deeper, in the Social object under
    /// Groups. They are separate from Dialogs and Sending, which serve the chat members above.
    /// </summary>
    public IReadOnlyList<GroupInviteEntry> GroupInvites => Features.Groups.Social.GroupInvites;
    public IReadOnlyList<GroupChatEntry> GroupChat => Features.Groups.Social.GroupChat;
    public bool GroupSendChat(string text, string emote) => Features.Groups.Social.GroupSendChat(text, emote);
    public void GroupRetryChat(string id) => Features.Groups.Social.GroupRetryChat(id);
    public void GroupDropAuthor(string uid) => Features.Groups.Social.GroupDropAuthor(uid);
    public void GroupReport(long message, string reason, Action<GroupReportResult> done) =>
        Features.Groups.Social.GroupReport(message, reason, done);
    public int GroupPenaltyLeft(GroupMember? member) => Features.Groups.GroupPenaltyLeft(member);
    public void NoteDeclinedShown(string nickname) => Features.Groups.NoteDeclinedShown(nickname);

    public event Action? GroupChanged
    {
        add => Features.Groups.GroupChanged += value;
        remove => Features.Groups.GroupChanged -= value;
    }
    /// <summary>
    /// Carries a text to its handlers, unlike GroupChanged, which carries nothing and merely tells
    /// screens to read the group state again.
    /// </summary>
    public event Action<string>? GroupNotice
    {
        add => Features.Groups.GroupNotice += value;
        remove => Features.Groups.GroupNotice -= value;
    }
    public event Action<string>? GroupKicked
    {
        add => Features.Groups.GroupKicked += value;
        remove => Features.Groups.GroupKicked -= value;
    }

    public bool CanFriends => Features.Friends.CanFriends;
    /// <summary>
    /// Null when the feature has no list to give, which is different from a list without friends;
    /// FriendsLoading and FriendsError help a screen tell waiting from failure.
    /// </summary>
    public FriendsSnapshot? Friends => Features.Friends.Friends;
    public bool FriendsLoading => Features.Friends.FriendsLoading;
    public string FriendsError => Features.Friends.FriendsError;
    public int FriendRequests => Features.Friends.FriendRequests;
    public event Action? FriendsChanged
    {
        add => Features.Friends.FriendsChanged += value;
        remove => Features.Friends.FriendsChanged -= value;
    }
    public void RefreshFriends() => Features.Friends.RefreshFriends();
    public void FriendsWindowShown() => Features.Friends.FriendsWindowShown();
    public void FindFriend(string uid, Action<FriendLookup> completed) => Features.Friends.FindFriend(uid, completed);
    /// <summary>
    /// The action is named by a string and handed on as given, so the compiler does not catch a
    /// misspelt one; the names must match what the friends feature understands.
    /// </summary>
    public void FriendCommand(string action, string uid, Action<string?> completed) =>
        Features.Friends.FriendCommand(action, uid, completed);
    public void FriendProfile(string uid, Action<FriendProfileReply> completed) =>
        Features.Friends.FriendProfile(uid, completed);
    /// <summary>
    /// Ask this before relying on ServerNow, which is a plain DateTime and cannot itself say
    /// whether the server's time is known.
    /// </summary>
    public bool ServerClockKnown => Context.Clock.Known;
    public DateTime ServerNow => Context.Clock.Now;
    /// <summary>
    /// Zero stands both for a real rating of 0 and for a missing snapshot or profile; a screen that
    /// must tell them apart looks at Snapshot first.
    /// </summary>
    public int Rating => S.Snapshot?.profile?.rating ?? 0;
    /// <summary>
    /// The comparison with true turns a missing snapshot or a missing capabilities block into
    /// false, so a mode stays closed until the server has said it is open. Ready is required as
    /// well: a snapshot that allows the mode is not enough while the session is not ready. The
    /// ranked and casual flags follow the same pattern, each with its own capability.
    /// </summary>
    public bool CanPrivateMatch => S.Ready && S.Snapshot?.capabilities?.privateMatch == true;
    public bool CanRanked => S.Ready && S.Snapshot?.capabilities?.ranked == true;
    public bool CanCasual => S.Ready && S.Snapshot?.capabilities?.casual == true;
    public int FreeRenames => S.Snapshot?.profile?.freeRenames ?? 0;

    public MaintenanceInfo Maintenance => Features.Maintenance.Maintenance;
    public MaintenancePhase MaintenancePhase => Features.Maintenance.Phase;
    public bool InMaintenance => Features.Maintenance.InMaintenance;
    /// <summary>
    /// Worked out anew at every read from the update flag, the maintenance data and the server's
    /// time, so the answer can change as time passes without any new data. Any other notice from
    /// the rule gives false.
    /// </summary>
    public bool ServerUpdating =>
        MaintenanceRules.Notice(S.UpdateRequired, Maintenance, ServerNow) == UpdateNotice.ServerUpdating;

    public string BanNotice => Features.Moderation.BanNotice;
    public bool Banned => Features.Moderation.Banned;
    public string GuestRefusal => Features.Moderation.GuestRefusal;
    /// <summary>
    /// The three Assigned texts belong together and come from Moderation; ClearAssignedNickname is
    /// the call to make once the player has been told.
    /// </summary>
    public string AssignedFrom => Features.Moderation.AssignedFrom;
    public string AssignedNickname => Features.Moderation.AssignedNickname;
    public string AssignedReason => Features.Moderation.AssignedReason;

    /// <summary>
    /// Hands out the balance feature itself, the same object that RequestBalance, RetryBalance and
    /// the patch-note members use.
    /// </summary>
    public BalanceSync BalanceSync => Features.Balance;
    public string BalanceTarget => Features.Balance.BalanceTarget;
    public bool BalanceFailed => Features.Balance.BalanceFailed;
    public bool BalanceLoading => Features.Balance.BalanceLoading;

    public AchievementState? Achievements => Features.Achievements.State;
    public string AchievementsError => Features.Achievements.Error;
    public bool AchievementsLoading => Features.Achievements.Loading;
    /// <summary>
    /// Comes from the session snapshot, while Achievements is the state its own feature loaded. One
    /// can be there while the other is null, so a badge can use the summary before LoadAchievements
    /// has brought the full state.
    /// </summary>
    public AchievementSummary? AchievementSummary => S.Snapshot?.achievements;
    public BattlePassState? Pass => Features.Pass.State;
    public string PassError => Features.Pass.Error;
    public bool PassLoading => Features.Pass.Loading;

    /// <summary>The pass in brief: the session snapshot's, else the summary of the loaded pass.</summary>
    public BattlePassSummary? PassSummary =>
        S.Snapshot?.battlePass ?? (Pass is { } pass ? BattlePassRules.Summary(pass) : null);
    public QuestState? Quests => Features.Quests.State;
    public string QuestsError => Features.Quests.Error;
    public bool QuestsLoading => Features.Quests.Loading;
    /// <summary>
    /// Has no fall-back to the loaded state, unlike PassSummary: without a snapshot this is null
    /// even when Quests is filled.
    /// </summary>
    public QuestSummary? QuestSummary => S.Snapshot?.quests;
    public SeasonSummary? Season => S.Snapshot?.season;
    public RankCheckSummary? RankCheck => S.Snapshot?.rankCheck;
    public ShopState? Shop => Features.Shop.State;
    public string ShopError => Features.Shop.Error;
    public bool ShopLoading => Features.Shop.Loading;

    public bool FeedbackSending => Features.Feedback.FeedbackSending;
    public string TutorialState => Features.Tutorial.TutorialState;
    public event Action? TutorialSynced
    {
        add => Features.Tutorial.TutorialSynced += value;
        remove => Features.Tutorial.TutorialSynced -= value;
    }

    public bool SetEndpoint(string? address) => Features.Endpoints.SetEndpoint(address);
    /// <summary>
    /// Gives two answers: the returned bool at once and the text passed to the callback. The
    /// nickname goes on as typed; ValidNickname is the check for screens to run beforehand.
    /// </summary>
    public bool SignInGuest(string? nickname, Action<string?> done) => Features.GuestSignIn.SignInGuest(nickname, done);
    public void ClearAssignedNickname() => Features.Moderation.ClearAssignedNickname();
    public void ClearGuestRefusal() => Features.Moderation.ClearGuestRefusal();
    /// <summary>
    /// The first of two steps: VerifyEmail follows with the challenge and the code the player
    /// typed. SavePendingCode takes the challenge with the same address, nickname and link flag, so
    /// a screen can return to the second step from LoadPendingCode.
    /// </summary>
    public void RequestEmail(string email, string nickname, bool link, Action<AccountReply> completed) =>
        Features.Email.RequestEmail(email, nickname, link, completed);
    public void VerifyEmail(string challenge, string code, Action<string?> completed) =>
        Features.Email.VerifyEmail(challenge, code, completed);
    /// <summary>
    /// The last two arguments are neighbouring ints, so a swapped pair still compiles; keep the
    /// expiry before the resend delay.
    /// </summary>
    public void SavePendingCode(string challengeId, string email, string nickname, bool link, int expiresIn,
        int resendAfter) =>
        Features.PendingCodes.SavePendingCode(challengeId, email, nickname, link, expiresIn, resendAfter);
    public PendingEmailCode? LoadPendingCode() => Features.PendingCodes.LoadPendingCode();
    public void ClearPendingCode() => Features.PendingCodes.ClearPendingCode();
    /// <summary>
    /// The caller's callback runs before the change signal, so whatever it sets up is in place when
    /// listeners read the client again. Both wait for the sign-out feature to call back, and an
    /// exception thrown by the callback would keep the signal from being raised.
    /// </summary>
    public void Logout(Action completed, bool keepGuest) => Features.SignOut.Logout(() =>
    {
        completed();
        RaiseChanged();
    }, keepGuest);
    public void LoadActiveMatch(Action<ActiveMatchSeat?> complete) => Features.Probe.LoadActiveMatch(complete);

    public void RequestBalance(string version) => Features.Balance.RequestBalance(version);
    /// <summary>
    /// Reconnect is passed as a delegate and not called here; the feature decides whether and when
    /// to run it. ResumeKeptGuest and UseGuest receive it in the same way, so a change to Reconnect
    /// reaches all three.
    /// </summary>
    public void RetryBalance() => Features.Balance.RetryBalance(Reconnect);

    public void SendFeedback(string category, string text, bool attachLog, string screen,
        Action<FeedbackOutcome> completed) =>
        Features.Feedback.SendFeedback(category, text, attachLog, screen, completed);
    /// <summary>
    /// Gathers the details and returns them without sending anything. The locale is asked for at
    /// each call, so a language changed in between is picked up.
    /// </summary>
    public FeedbackDevice CollectDevice(string screen) =>
        FeedbackSender.CollectDevice(Context.Host, Context.Locale(), screen, details: true);

    public void LoadAchievements(Action<string?>? complete = null) => Features.Achievements.Load(complete);
    /// <summary>
    /// The view may be null, and so may both callback arguments, so a screen has to test the reply
    /// before reading it. The claim and purchase calls for the pass, quests, shop and event share
    /// this callback shape.
    /// </summary>
    public void ClaimAchievement(AchievementView? view, Action<AchievementReply?, string?> complete) =>
        Features.Achievements.ClaimAchievement(view, complete);
    public void LoadPass(Action<string?>? complete = null) => Features.Pass.Load(complete);
    public void ClaimPass(string track, int level, Action<BattlePassReply?, string?> complete) =>
        Features.Pass.ClaimPass(track, level, complete);
    public void ClaimAllPass(Action<BattlePassReply?, string?> complete) => Features.Pass.ClaimAllPass(complete);
    public void LoadQuests(Action<string?>? complete = null) => Features.Quests.Load(complete);
    public void ClaimQuest(QuestView? quest, Action<QuestReply?, string?> complete) =>
        Features.Quests.ClaimQuest(quest, complete);
    public void ClaimQuestNorm(Action<QuestReply?, string?> complete) => Features.Quests.ClaimQuestNorm(complete);
    public void LoadShop(Action<string?>? complete = null) => Features.Shop.Load(complete);
    public void BuyShopItem(ShopOffer? offer, int quantity, Action<ShopReply?, string?> complete) =>
        Features.Shop.BuyShopItem(offer, quantity, complete);
    public void ExchangeCrystals(int packs, Action<ShopReply?, string?> complete) =>
        Features.Shop.ExchangeCrystals(packs, complete);

    public void EquipAppearance(ProfileAppearance appearance, Action<string?> complete) =>
        Features.Profile.EquipAppearance(appearance, complete);
    public void EquipEmotes(string[] slots, Action<string?> complete) => Features.Profile.EquipEmotes(slots, complete);
    /// <summary>
    /// The caller supplies the request id, so it can give a repeated try the same id as the first
    /// one.
    /// </summary>
    public void RenameProfile(string nickname, string requestId, Action<string?> complete) =>
        Features.Profile.RenameProfile(nickname, requestId, complete);
    public void RefreshSnapshot() => Features.Profile.RefreshSnapshot();
    public void FinishTutorial(bool skipped) => Features.Tutorial.FinishTutorial(skipped);

    public VornEventState? Event => Features.Event.Event;
    public bool EventShown => Features.Event.EventShown;
    /// <summary>
    /// The counterpart of MarkEventGoalSeen: a screen reads this to decide whether to show the
    /// reward, then makes that call once it has been shown.
    /// </summary>
    public bool EventGoalRewardUnseen => Features.Event.EventGoalRewardUnseen;
    public bool EventLoading => Features.Event.Loading;
    public void LoadEvent(Action<string?>? complete = null) => Features.Event.Load(complete);
    public void MarkEventGoalSeen(Action<string?>? complete = null) => Features.Event.MarkEventGoalSeen(complete);
    public void BuyEventItem(VornEventOffer? offer, int quantity, Action<VornEventReply?, string?> complete) =>
        Features.Event.BuyEventItem(offer, quantity, complete);

    public TessarTrack TessarTrack => Features.Tessar;
    public TessarLadderInfo? TessarLadder => Features.Tessar.TessarLadder;
    public bool TessarLadderLoading => Features.Tessar.TessarLadderLoading;
    public string TessarLadderError => Features.Tessar.TessarLadderError;
    /// <summary>
    /// Separate from TessarLadder, which has its own loading flag, error and load call. Either may
    /// be null while the other is filled.
    /// </summary>
    public TessarBootstrapInfo? Tessar => Features.Tessar.Tessar;
    public bool TessarAvailable => Features.Tessar.TessarAvailable;
    public int TessarLevel => Features.Tessar.TessarLevel;
    public string TessarRelic => Features.Tessar.TessarRelic;
    public void LoadTessarLadder(Action<string?>? complete = null) => Features.Tessar.LoadTessarLadder(complete);
    public void ChooseRelic(string id, Action<string?>? complete = null) => Features.Tessar.ChooseRelic(id, complete);
    public void MarkTessarNoticeSeen(Action<string?>? complete = null) =>
        Features.Tessar.MarkTessarNoticeSeen(complete);

    public string ProgressSyncError => Features.Training.ProgressSyncError;
    public string TrainingOwner => Features.Training.TrainingOwner;
    public event Action? TrainingProgressChanged
    {
        add => Features.Training.TrainingProgressChanged += value;
        remove => Features.Training.TrainingProgressChanged -= value;
    }
    /// <summary>
    /// A run starts here and ends with CompleteTraining or CancelTraining, all on the same feature.
    /// </summary>
    public void BeginTraining(TrainingReplay replay) => Features.Training.BeginTraining(replay);
    /// <summary>
    /// The owner is an argument and is not read from TrainingOwner here, so a caller can keep the
    /// owner from the start of the run and pass that one even if the current owner has changed
    /// since.
    /// </summary>
    public void CompleteTraining(TrainingReplay replay, string owner) =>
        Features.Training.CompleteTraining(replay, owner);
    public void CancelTraining() => Features.Training.CancelTraining();
    /// <summary>
    /// The block can be null, so read the returned status and test the block before using it.
    /// </summary>
    public TrainingProgressStatus TrainingProgressFor(string id, out MatchProgressBlock? block) =>
        Features.Training.TrainingProgressFor(id, out block);

    public void ClaimSeason(int season, Action<SeasonReply?, string?> complete) =>
        Features.Seasons.ClaimSeason(season, complete);
    public void MarkSeasonSeen(int season) => Features.Seasons.MarkSeasonSeen(season);
    public long ChestOpenStatus => Features.Skins.ChestOpenStatus;
    public void CraftSkin(string skinId, Action<string?> complete) => Features.Skins.CraftSkin(skinId, complete);
    public void SelectSkin(string heroId, string skinId, Action<string?> complete) =>
        Features.Skins.SelectSkin(heroId, skinId, complete);
    /// <summary>
    /// Goes through OpenChests with a quantity of 1, so single and multiple openings share one path
    /// and one kind of reply; a change to that path affects both.
    /// </summary>
    public void OpenChest(string chestId, int rewardLevel, string source, Action<ChestOpenReply?, string?> complete) =>
        Features.Skins.OpenChests(chestId, rewardLevel, source, 1, complete);
    public void OpenChests(string chestId, int rewardLevel, string source, int quantity, Action<ChestOpenReply?,
        string?> complete) =>
        Features.Skins.OpenChests(chestId, rewardLevel, source, quantity, complete);
    public ProfileProgress Progress => Features.Profile.Progress;
    public DailySeries DailySeries => Features.Profile.DailySeries;
    public DateTime NextDayReset => Features.Profile.NextDayReset;
    /// <summary>
    /// Answered by the profile feature, whereas Development comes from the Context; the two are
    /// separate answers and one does not stand in for the other.
    /// </summary>
    public bool DevTools => Features.Profile.DevTools;
    public bool PlayedBefore => Features.Profile.PlayedBefore;
    public void DevDaily(string result, Action<string?> complete) => Features.Profile.DevDaily(result, complete);
    public void DevGrantChest(string quality, int arena, Action<string?> complete) =>
        Features.Profile.DevGrantChest(quality, arena, complete);
    public bool TutorialDoneOnDevice => Features.Tutorial.TutorialDoneOnDevice;
    /// <summary>
    /// An exact, case-sensitive match; any other state text, an empty one included, gives false.
    /// TutorialDoneOnDevice is a separate answer from the same feature, so a screen should not take
    /// one for the other.
    /// </summary>
    public bool TutorialRewarded => Features.Tutorial.TutorialState == "done";
    public int TutorialGranted => Features.Tutorial.TutorialGranted;
    public string TutorialSkinGranted => Features.Tutorial.TutorialSkinGranted;

    public bool ConsentSending => Features.Consent.ConsentSending;
    /// <summary>
    /// Takes no callback; ConsentSending is what a screen reads to see whether a send is under way.
    /// </summary>
    public void SendConsent() => Features.Consent.SendConsent();

    public bool DeletionPending => Features.Deletion.DeletionPending;
    public string PendingDeletionEmail => Features.Deletion.PendingDeletionEmail;
    /// <summary>
    /// A name of spaces alone counts as none. This looks at the name only and says nothing about a
    /// working sign-in, which is what SignInHeld and Ready are for.
    /// </summary>
    public bool HasNickname => !string.IsNullOrWhiteSpace(S.Nickname);
    public bool KeptGuestKey => Features.Deletion.KeptGuestKey;
    /// <summary>
    /// Lets a screen test the typed confirmation before it calls RequestDeletion, which takes a
    /// confirmation text of its own.
    /// </summary>
    public bool DeletionConfirmed(string typed) => Features.Deletion.DeletionConfirmed(typed);
    public void RequestDeletion(string confirm, Action<string?, string?> completed) =>
        Features.Deletion.RequestDeletion(confirm, completed);
    public void RestoreAccount(Action<string?> completed) => Features.Deletion.RestoreAccount(completed);
    public void StartOver(Action completed) => Features.Deletion.StartOver(completed);
    /// <summary>
    /// The bool is the feature's immediate answer, and there is no callback; what follows a
    /// reconnect shows in the client's state, such as Ready and Status.
    /// </summary>
    public bool ResumeKeptGuest() => Features.Deletion.ResumeKeptGuest(Reconnect);
    public bool UseGuest(string nickname) => Features.Deletion.UseGuest(nickname, Reconnect);
}
