/*
 * Reworks the friends dialog's element tree for phones once, then decorates the rows that callers
 * hand in. BindPhoneFriends must run first: it finds the desktop elements by name, inserts the
 * phone pieces and keeps them in fields, and the UID strip's field doubles as the switch that
 * Built reads. After that, PhoneFriendsRefresh and PhoneFriendsSections write counts and titles
 * into those kept elements, while the row methods add separators, buttons and captions to one row
 * at a time. Panel height and the accept caption are refitted from geometry events, and each fit
 * skips negligible changes so that its own write does not set off another round.
 */
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Kit.Art;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Account.Social;
using Mardelune.Services.Localization.Hub;
using SkiaSharp;
using static Mardelune.Game.UI.Kit.Layout.PhoneFit;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The friends dialog as phones show it, reshaped once from the desktop layout: the player's UID in the heading,
/// short tab titles, the count online on its filter, headed request sections, and friend rows with a presence
/// dot, an invite plate and a "more" button for the menu. Every hook does nothing until the phone layout is built.
/// </summary>
public sealed class PhoneFriends(HomeContext home, FriendInvites invites)
{
    /// <summary>
    /// Panel width under which the narrow class goes on. The test is strict, so a panel exactly 900
    /// wide keeps the normal form.
    /// </summary>
    public const float NarrowWidth = 900;

    /// <summary>Below this the dialog is not fitted: the screen is not laid out yet.</summary>
    const float PanelLeast = 120;
    /// <summary>
    /// Joined with a friend's uid to find the accept button in PhoneRequestRow, so it must match
    /// the name that button is given when the row is made.
    /// </summary>
    const string AcceptPrefix = "friendAccept_";
    /// <summary>
    /// The fit formula takes a width measured at AcceptCaptionSize, so the two must change
    /// together.
    /// </summary>
    const float AcceptCaptionSize = 20, AcceptCaptionLeast = 16;

    /// <summary>
    /// Non-null means the layout is built; the other fields are meaningful only then.
    /// </summary>
    public Element? phoneFriendsUid;
    public Label? phoneFriendsUidValue, phoneFriendsOnlineCount;
    /// <summary>
    /// A head stays null when its authored title is not found, and Title skips a null head.
    /// </summary>
    public Element? phoneFriendsIncomingHead, phoneFriendsOutgoingHead, phoneFriendsBlockedHead;

    /// <summary>Copies the player's UID; the friends dialog sets it.</summary>
    public Action? CopyUid { get; set; }

    /// <summary>Opens the friend menu for a uid at a point; the friends dialog sets it.</summary>
    public Action<string, float, float>? OpenFriendMenu { get; set; }

    public bool Built => phoneFriendsUid is not null;

    /// <summary>
    /// Without the phone layout, the panel, the close button or the dialog heading, this returns
    /// with every field null, which keeps the hooks off.
    /// </summary>
    public void BindPhoneFriends()
    {
        // Cleared before any lookup, so an early return cannot leave the hooks writing to elements
        // of an earlier tree.
        phoneFriendsUid = null;
        phoneFriendsUidValue = phoneFriendsOnlineCount = null;
        phoneFriendsIncomingHead = phoneFriendsOutgoingHead = phoneFriendsBlockedHead = null;
        if (!PhoneLayout.Active || home.Find("friendsPanel") is not { } panel || home.Find<Button>("closeDialog") is not { } close
            || home.Find("dialogCard")?.FindAll(className: "dialog-head").FirstOrDefault() is not { } heading) return;
        // A second bind on the same tree takes the built strip and heads back, so the hooks stay on.
        if (heading.Find("phoneFriendsUid") is { } built)
        {
            phoneFriendsUid = built;
            phoneFriendsUidValue = built.Find<Label>("phoneFriendsUidValue");
            phoneFriendsOnlineCount = home.Find<Label>("phoneFriendsOnlineCount");
            // The heads stand in the order they were made: incoming, outgoing, blocked.
            var heads = panel.FindAll(className: "phone-friends-section").ToList();
            // Read back by position because the heads carry no names of their own; with fewer than
            // three, the remaining fields become null instead of throwing.
            phoneFriendsIncomingHead = heads.ElementAtOrDefault(0);
            phoneFriendsOutgoingHead = heads.ElementAtOrDefault(1);
            phoneFriendsBlockedHead = heads.ElementAtOrDefault(2);
            return;
        }
        panel.AddClass("phone-friends");
        panel.On<GeometryChangedEvent>(e => panel.EnableClass("phone-friends--narrow", e.NewRect.Width < NarrowWidth));
        // One callback serves three sources: the shade and the heading decide how much room there
        // is, and the panel's own event covers it being shown or resized. FitPanelHeight returns
        // when the height is already right, which ends the loop its own write would start.
        var fit = PhoneLater(panel, () => FitPanelHeight(panel, heading));
        home.Find("dialogShade")?.On<GeometryChangedEvent>(fit);
        heading.On<GeometryChangedEvent>(fit);
        panel.On<GeometryChangedEvent>(fit);

        var strip = Quiet(new Element { Name = "phoneFriendsUid" }, "phone-friends-uid");
        // Quiet has just switched picking off; the strip takes it back, while its caption and
        // value stay unpickable.
        strip.Pickable = true;
        var caption = Quiet(new Label { Name = "phoneFriendsUidCaption" }, "phone-friends-uid-caption");
        strip.Add(caption);
        // Shows a dash until PhoneFriendsRefresh has a UID to write. Rich text is off so that the
        // UID is shown literally.
        phoneFriendsUidValue = Quiet(new Label("—") { Name = "phoneFriendsUidValue", RichText = false }, "phone-friends-uid-value");
        strip.Add(phoneFriendsUidValue);
        var copy = new Button { Name = "phoneFriendsCopy", Tooltip = VornText.Get("common.uid.copy") }
            .Also("friends-copy", "phone-friends-copy");
        copy.Add(Quiet(new VornIcon { Icon = "copy" }, "friends-copy-icon"));
        // The delegate is read at click time, so it may be assigned after binding; while it is
        // null the click does nothing.
        copy.Clicked += () => CopyUid?.Invoke();
        strip.Add(copy);
        (close.Parent ?? heading).Insert(Math.Max(0, (close.Parent ?? heading).IndexOf(close)), strip);
        Bind(caption, "friends.my_uid");
        // From here on Built is true. The value label was assigned earlier, which
        // PhoneFriendsRefresh relies on when it uses that label without a null check.
        phoneFriendsUid = strip;

        if (home.Find<Button>("friendsTabAdd") is { } addTab && addTab.Find<Label>("loc_friendsscreen_friends_add") is { } title)
        {
            // The long title stays in the tree under its own class, and the short one goes in
            // directly after it.
            title.AddClass("phone-friends-pc-only");
            var short_ = Quiet(new Label { Name = "phoneFriendsTabAdd" }, "friends-tab-title");
            title.Parent!.Insert(title.Parent.IndexOf(title) + 1, short_);
            Bind(short_, "friends.tab.add_short");
        }
        foreach (var tab in panel.FindAll<Button>(className: "friends-tab"))
        {
            var sheen = Quiet(new VornGradient
            {
                StartColor = new SKColor(255, 230, 158, 41),
                EndColor = new SKColor(255, 230, 158, 0),
            }, "phone-friends-tab-sheen");
            // Index 0 puts the sheen first among the tab's children, so it is drawn under the icon
            // and title.
            tab.Insert(0, sheen);
        }
        // Made even when the online filter is missing, so the count can still be written; it then
        // just has no place in the tree.
        phoneFriendsOnlineCount = Quiet(new Label("0") { Name = "phoneFriendsOnlineCount" }, "phone-friends-online-count");
        home.Find("friendsFilterOnline")?.Add(phoneFriendsOnlineCount);
        if (panel.Find<Label>("loc_friendsscreen_friends_uid_share_hint") is { } hint
            && panel.FindAll(className: "friends-add-card").FirstOrDefault() is { } card
            && card.Find("loc_friendsscreen_friends_uid_explanation") is { Parent: { } explained } explanation)
        {
            hint.AddClass("phone-friends-share-hint");
            explained.Insert(explained.IndexOf(explanation) + 1, hint);
        }
        foreach (var name in (string[])["friendsScroll", "requestsScroll"])
        {
            if (home.Find<ScrollView>(name) is not { } scroll) continue;
            scroll.ShowScrollers = false;
            scroll.AddClass("phone-friends-scroll");
            // Attach comes before the name test on purpose: both lists get a scroll hint, and only
            // the friends list has its hint resized and stripped of the chevron. Swapping the
            // operands would leave the requests list without one.
            if (ScrollHint.Attach(scroll) is { } more && name == "friendsScroll")
            {
                more.Style.Height = 20;
                more.Chevron = false;
            }
        }
        // A second bind recovers these heads by position, so incoming, outgoing and blocked must
        // keep this order in the panel.
        phoneFriendsIncomingHead = PhoneFriendsSection("incomingTitle", "phoneFriendsIncomingTitle");
        phoneFriendsOutgoingHead = PhoneFriendsSection("outgoingTitle", "phoneFriendsOutgoingTitle");
        phoneFriendsBlockedHead = PhoneFriendsSection("blockedTitle", "phoneFriendsBlockedTitle");
        // The search result is one fixed row, so it is compacted here once; PhoneFoundRow later
        // changes only its rating text.
        if (home.Find("foundFriendRow")?.Find("friendRow") is { } found) PhoneCompactRow(found);
    }

    /// <summary>
    /// The dialog takes the height the shared card has left under its heading, so on a short screen the card
    /// stays whole on it: the tabs stay at the top and the lists scroll inside.
    /// </summary>
    public void FitPanelHeight(Element panel, Element heading)
    {
        if (panel.IsHidden() || home.Find("dialogShade") is not { } shade || home.Find("dialogCard") is not { } card) return;
        var s = card.Resolved;
        // A pixel or percent maximum is resolved against the shade's content height; any other
        // unit leaves the whole shade. With a shade of 700 and a maximum of 90%, most is 630.
        // Padding of 16 and a border of 1 at top and bottom, a heading of 60 and heading margins
        // totalling 8 then leave a room of 528.
        var most = s.MaxHeight.Unit is LengthUnit.Pixel or LengthUnit.Percent
            ? s.MaxHeight.Resolve(shade.ContentRect.Height)
            : shade.ContentRect.Height;
        var h = heading.Resolved;
        var room = most - Px(s.PaddingTop) - Px(s.PaddingBottom) - s.BorderTopWidth - s.BorderBottomWidth
            - heading.LayoutRect.Height - Px(h.MarginTop) - Px(h.MarginBottom);
        // Written as a negated comparison so that NaN, which fails every comparison, returns here
        // too.
        if (!(room >= PanelLeast)) return;
        var target = MathF.Floor(room);
        // A pixel height within half a unit of the target is kept, so the geometry event raised by
        // the write below finds nothing left to do.
        if (panel.Style.Height is { Unit: LengthUnit.Pixel } set && Math.Abs(set.Value - target) < 0.5f) return;
        panel.Style.Height = target;
    }

    /// <summary>
    /// Percent, auto and other non-pixel lengths count as zero in the room calculation.
    /// </summary>
    static float Px(Length length) => length.Unit == LengthUnit.Pixel ? length.Value : 0;

    /// <summary>A head with a title and a rule, put before the authored section title it stands for.</summary>
    public Element? PhoneFriendsSection(string titleName, string name)
    {
        // Null when the title is missing or has no parent to insert into.
        if (home.Find(titleName) is not { Parent: { } parent } authored) return null;
        var head = Quiet(new Element(), "phone-friends-section");
        head.EnableClass("phone-friends-section--next", authored.HasClass("friends-section-next"));
        head.Add(Quiet(new Label { Name = name }, "phone-friends-section-title"));
        head.Add(Quiet(new Element(), "phone-friends-section-rule"));
        // The authored title stays in place after the head; PhoneFriendsSections still reads the
        // blocked title's visibility.
        parent.Insert(parent.IndexOf(authored), head);
        return head;
    }

    public void PhoneFriendsRefresh(int count, int limit)
    {
        if (!Built || home.Account is not { } account) return;
        phoneFriendsUidValue!.Text = account.Uid.Length > 0 ? account.Uid : "—";
        home.SetText("friendsCount", "· " + count + "/" + limit);
        // Counted from the account's friend list, not from the count argument, and zero while that
        // list is not there.
        var online = account.Friends?.friends?.Count(f => FriendRows.Present(f.status)) ?? 0;
        if (phoneFriendsOnlineCount is not null) phoneFriendsOnlineCount.Text = online.ToString(VornText.Culture);
    }

    /// <summary>
    /// Expects a freshly made row: each call adds another dot, separators and buttons, so a second
    /// call on the same row would double them.
    /// </summary>
    public void PhoneFriendRow(Element row, FriendInfo friend)
    {
        if (!Built || row.Find("friendRow") is not { } body) return;
        body.AddClass("phone-friend-row");
        body.EnableClass("phone-friend-offline", !FriendRows.Present(friend.status));
        body.Add(Quiet(new Element(), "phone-friend-dot"));
        // A separator goes before the emblem and before the actions; a part the row lacks is
        // skipped.
        foreach (var part in new[] { body.FindAll(className: "friend-emblem").FirstOrDefault(), body.Find("friendActions") })
        {
            if (part?.Parent is { } parent) parent.Insert(parent.IndexOf(part), PhoneFriendsSeparator());
        }
        if (row.Find<Label>("friendRating") is { } rating) rating.Text = "· " + friend.rating.ToString("N0", VornText.Culture);
        if (row.Find("friendActions") is not { } actions) return;
        var uid = friend.uid;
        // Other friends get no invite plate, only the "more" button.
        if (FriendRows.Present(friend.status) && home.Account is { CanGroups: true })
        {
            var invite = new Button { Name = "phoneFriendInvite_" + uid }.Also("phone-friend-invite");
            // Worked out once, when the row is made, so a later change shows only after the row is
            // rebuilt. The click handler is attached either way.
            invite.EnableClass("is-inactive", invites.GroupInviteBlock(friend) is not null || invites.InFlight(uid));
            var plate = Quiet(new Element(), "phone-friends-gold-plate");
            plate.Add(Quiet(new Label(VornText.Get("friends.invite_group_short")), "phone-friends-plate-label"));
            invite.Add(plate);
            invite.Clicked += () => invites.InviteFriendToGroup(uid);
            StopAtButton(invite);
            actions.Add(invite);
        }
        var more = new Button { Name = "phoneFriendMore_" + uid, Tooltip = VornText.Get("common.more") }.Also("phone-friend-more");
        var disc = Quiet(new Element(), "phone-friend-more-disc");
        for (var i = 0; i < 3; i++) disc.Add(Quiet(new Element(), "phone-friend-more-dot"));
        more.Add(disc);
        // The rectangle is read at click time, so the menu opens at the button's centre wherever
        // scrolling has moved it.
        more.Clicked += () => OpenFriendMenu?.Invoke(uid, more.WorldRect.MidX, more.WorldRect.MidY);
        StopAtButton(more);
        actions.Add(more);
    }

    public void PhoneRequestRow(Element row, FriendInfo friend, string host)
    {
        if (!Built || row.Find("friendRow") is not { } body) return;
        PhoneCompactRow(body);
        body.AddClass("phone-request-row");
        if (row.Find<Label>("friendRating") is { } rating) rating.Text = "· " + FriendRows.Points(friend.rating);
        // The host names the list the row belongs to; only rows in the outgoing list get the
        // waiting class and label.
        if (host == "outgoingRequests")
        {
            body.AddClass("phone-request-waiting");
            body.FindAll(className: "friend-copy").FirstOrDefault()?.Add(
                Quiet(new Label(VornText.Get("friends.request.awaiting")), "phone-friend-waiting"));
        }
        // Rows without an accept button for this friend are finished here.
        if (row.FindAll<Button>(className: "friend-action").FirstOrDefault(b => b.Name == AcceptPrefix + friend.uid)
            is not { } accept) return;
        // The button's own text is emptied because the mark and a separate caption take its place.
        accept.Text = "";
        accept.AddClass("phone-friend-accept");
        var mark = Quiet(new PassDoneMark(), "phone-friend-accept-mark");
        var caption = Quiet(new Label(VornText.Get("friends.accept")), "phone-friend-accept-label");
        accept.Add(mark);
        accept.Add(caption);
        accept.On<GeometryChangedEvent>(_ => accept.Schedule(() => FitAcceptCaption(accept, mark, caption)));
    }

    /// <summary>The accept caption keeps its size when it fits beside the mark, else shrinks in half steps to 16.</summary>
    public static void FitAcceptCaption(Element button, Element mark, Label caption)
    {
        // The fit runs from a scheduled callback, by which time the row may already have left the
        // panel.
        if (caption.Panel is null || caption.Text.Length == 0) return;
        var content = button.LayoutRect.Width - button.Resolved.PaddingLeft.Value - button.Resolved.PaddingRight.Value;
        var room = content - mark.LayoutRect.Width - mark.Resolved.MarginLeft.Value - mark.Resolved.MarginRight.Value;
        var size = caption.Resolved.FontSize;
        // Sizes can be NaN or tiny before layout settles; a later geometry event tries again.
        if (float.IsNaN(room) || room < 10 || float.IsNaN(size) || size < 1) return;
        var w = NaturalWidth(caption, caption.Text);
        if (float.IsNaN(w) || w < 1) return;
        // The width is measured at the current size and scaled to 20, so a shrunken caption can
        // grow back. A caption 80 wide at 16 counts as 100 at 20. In a room of 90 that does not
        // fit, and 88 * 20 / 100 = 17.6 steps down to 17.5; in a room of 70 the result of 13.5 is
        // raised to 16.
        var target = AcceptCaptionFit(room, w * AcceptCaptionSize / size);
        // Half of one half-step, so a real step gets through and measuring noise does not.
        if (Math.Abs(target - size) > 0.25f) caption.Style.FontSize = target;
    }

    /// <summary>The caption size for the room: 20 when the text fits at 20, else smaller in half steps, at least 16.</summary>
    public static float AcceptCaptionFit(float room, float widthAt20) =>
        widthAt20 <= room - 1 ? AcceptCaptionSize
            : Math.Max(AcceptCaptionLeast, MathF.Floor((room - 2) * AcceptCaptionSize / widthAt20 * 2) / 2);

    public void PhoneFriendsSections(int incoming, int outgoing, int blocked)
    {
        if (!Built) return;
        Title(phoneFriendsIncomingHead, "friends.requests.incoming", incoming);
        Title(phoneFriendsOutgoingHead, "friends.requests.outgoing", outgoing);
        Title(phoneFriendsBlockedHead, "friends.blocked", blocked);
        // The blocked head copies the authored title's visibility, so callers must show or hide
        // that title before this call.
        phoneFriendsBlockedHead.Hide(home.Find("blockedTitle").IsHidden());
    }

    static void Title(Element? head, string key, int count)
    {
        if (head?.FindAll<Label>(className: "phone-friends-section-title").FirstOrDefault() is not { } title) return;
        title.Text = SectionTitle(key, count);
    }

    /// <summary>
    /// A count of zero or less gives the bare title; 3 gives the title followed by " · 3".
    /// </summary>
    public static string SectionTitle(string key, int count) =>
        VornText.Get(key) + (count >= 1 ? " · " + count.ToString("N0", VornText.Culture) : "");

    public void PhoneFoundRow(FriendInfo friend)
    {
        if (!Built || home.Find("foundFriendRow")?.Find<Label>("friendRating") is not { } rating) return;
        rating.Text = "· " + FriendRows.Points(friend.rating);
    }

    public static Element PhoneFriendsSeparator() => Quiet(new Element(), "phone-friend-sep");

    /// <summary>
    /// Ends the click at the button, so a click handler on the row or above it does not act on the
    /// same tap.
    /// </summary>
    static void StopAtButton(Button button) => button.On<ClickEvent>(e => e.StopPropagation());

    /// <summary>
    /// Makes a decorative element transparent to the pointer, so a tap lands on what holds it, and
    /// returns the same element so calls can be nested.
    /// </summary>
    static T Quiet<T>(T element, string className) where T : Element
    {
        element.Pickable = false;
        element.AddClass(className);
        return element;
    }

    /// <summary>
    /// Without a text binder the label gets its text once, and nothing here updates it later.
    /// </summary>
    void Bind(Label label, string key)
    {
        if (home.Texts is { } texts) texts.Bind(label, key);
        else label.Text = VornText.Get(key);
    }
}
