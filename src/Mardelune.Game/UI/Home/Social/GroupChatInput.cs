using Mardelune.Platform.Elements.Events;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The group chat's input line: usable only while the group's link is up and no mute holds, with its
/// placeholder saying why not; a line sent opens the feed and follows its end.
/// </summary>
public sealed class GroupChatInput(GroupChatContext context)
{
    public string groupChatPlaceholder = "";

    /// <summary>The input became unusable: the emote picker closes with it.</summary>
    public Action? Unusable { get; set; }

    HomeContext Home => context.Home;

    public void Bind()
    {
        groupChatPlaceholder = "";
        if (context.groupChatField is not { } field) return;
        ChatInput.Bind(field, SendGroupChatText, RefreshGroupChatCounter);
        field.On<PointerDownEvent>(_ => context.OpenGroupFeed(), trickleDown: true);
        field.On<FocusInEvent>(_ => context.OpenGroupFeed());
    }

    void RefreshGroupChatCounter() =>
        ChatInput.ShowCounter(Home, "groupChatCounter", context.groupChatField?.Value.Length ?? 0);

    /// <summary>The input follows the group link and a mute; touched only when its state really changes.</summary>
    public void RefreshGroupChatInput()
    {
        if (Home.Account is not { } account || context.groupChatField is not { } field) return;
        var until = account.ChatMutedUntil;
        bool usable;
        string signature;
        if (account.GroupOnline)
        {
            usable = until.Length == 0;
            signature = usable ? "menu.groupchat.sd1f58b6d29" : "muted|" + VornText.LocaleCode + "|" + until;
        }
        else
        {
            usable = false;
            signature = "menu.chatdialog.s0304df8d00";
        }
        if (signature != groupChatPlaceholder)
        {
            groupChatPlaceholder = signature;
            if (!signature.StartsWith("muted|", StringComparison.Ordinal) && Home.Texts is { } scope)
                scope.Bind(field, signature, "placeholder");
            else
            {
                Home.Texts?.Clear(field.Name, "placeholder");
                field.Placeholder = signature.StartsWith("muted|", StringComparison.Ordinal)
                    ? VornText.Error(AccountClient.ChatErrorText("muted", until)) : VornText.Get(signature);
            }
        }
        if (field.Enabled != usable)
        {
            field.Enabled = usable;
            if (context.groupChatEmoteButton is not null) context.groupChatEmoteButton.Enabled = usable;
            if (context.groupChatSendButton is not null) context.groupChatSendButton.Enabled = usable;
        }
        if (!usable) Unusable?.Invoke();
    }

    public void SendGroupChatText()
    {
        if (Home.Account is not { GroupOnline: true, ChatMutedUntil.Length: 0 } account || context.groupChatField is not { } field) return;
        if (!account.GroupSendChat(field.Value, "")) return;
        field.Value = "";
        context.groupChatFollow = true;
        context.OpenGroupFeed();
    }
}
