using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Game.UI.Home.Lobby;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Social;

public sealed partial class PhoneChat
{
    public const string EmotePrefix = "chatEmote_";

    /// <summary>The grey of an emote the player does not own yet.</summary>
    public static readonly SKColor LockedTint = new(107, 107, 107, 255);

    /// <summary>
    /// The phone's emote grid: the owned emotes first, then those the player can see but not use yet, dimmed and
    /// locked; a locked one leads to its offer in the shop. False without the phone layout.
    /// </summary>
    public bool PhoneFillChatEmotes()
    {
        if (!Built || home.Find("chatEmoteGrid") is not { } grid) return false;
        var progress = home.Account?.Progress;
        // A locked emote leads to the shop, so its offers are asked for while the player looks.
        if (home.Account is { Shop: null } account) account.LoadShop();
        var shown = ProfileCatalog.Emotions
            .Where(e => !string.IsNullOrEmpty(e.id) && ProfileCatalog.Visible(e, progress))
            .Select(e => (Id: e.id, Owned: ProfileCatalog.OwnsEmote(progress, e.id)))
            .OrderByDescending(e => e.Owned)
            .ToList();
        grid.Clear();
        foreach (var (id, owned) in shown) grid.Add(EmoteCell(id, owned));
        home.Find("chatEmoteEmpty").Hide(grid.ChildCount > 0);
        home.Find("chatEmoteScroll").Hide(grid.ChildCount == 0);
        return true;
    }

    Button EmoteCell(string id, bool owned)
    {
        var cell = new Button { Name = EmotePrefix + id, Tooltip = RewardNames.CosmeticName("emotion", id) }
            .Also("phone-chat-emote-cell");
        cell.EnableClass("is-locked", !owned);
        var image = new Image
        {
            Picture = ChatBubbles.EmoteTexture(id),
            Fit = BackgroundFit.Contain,
            Pickable = false,
            Tint = owned ? SKColors.White : LockedTint,
        }.Also("phone-chat-emote-image");
        cell.Add(image);
        if (!owned) cell.Add(new VornIcon { Icon = "lock-painted", Pickable = false }.Also("phone-chat-emote-lock"));
        cell.Clicked += owned ? () => SendEmote(id) : () => PhoneChatLockedEmote(id);
        return cell;
    }

    void SendEmote(string id)
    {
        chat.CloseChatPopups();
        if (chat.chatPeer.Length > 0 && home.Account?.SendChat(chat.chatPeer, "", id) == true) chat.chatJumpEnd = true;
    }

    /// <summary>A locked emote that the shop sells closes the chat and opens the shop on it; otherwise nothing.</summary>
    public void PhoneChatLockedEmote(string id)
    {
        if (home.Account?.Shop?.offers is not { } offers) return;
        if (!offers.Any(o => o.id == id && o.category == "emotion")) return;
        chat.CloseChat();
        home.OpenShopItem?.Invoke("emotion", id);
    }
}
