using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// What each part of the group chat box is handed: the home screen, the direct chat for the friend lookups and
/// the bubble texts, the box's bound elements, whether the feed is open and follows its end, and the box's own
/// ways to open and close the feed.
/// </summary>
public sealed class GroupChatContext(HomeContext home, DirectChat chat, GroupChat host)
{
    public Element? groupChatBox, groupChatList;
    public ScrollView? groupChatScrollView;
    public VornInput? groupChatField;
    public Button? groupChatEmoteButton, groupChatSendButton;
    public bool groupFeedOpen;
    public bool groupChatFollow = true;

    public HomeContext Home => home;

    public DirectChat Chat => chat;

    /// <summary>The box was found in the layout.</summary>
    public bool Bound => groupChatBox is not null;

    public void OpenGroupFeed() => host.OpenGroupFeed();

    public void CloseGroupFeed() => host.CloseGroupFeed();
}
