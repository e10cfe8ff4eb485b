using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Input;
using Mardelune.Services.Account;
using Mardelune.Services.Account.Chat;

namespace Mardelune.Game.UI.Home.Social;

/// <summary>
/// The input line of the direct and the group chat: room for a little more than one message, emoji taken out as
/// they are typed, one Enter sending once and never leaving a line break behind, and the length counter.
/// </summary>
public static class ChatInput
{
    /// <summary>The counter shows once 50 or fewer characters remain.</summary>
    public const int CounterFrom = 251;

    public static void Bind(VornInput field, Action send, Action changed)
    {
        field.MaxLength = ChatSending.ChatMaxLength + 50;
        field.On<ChangeEvent<string>>(e =>
        {
            var stripped = AccountClient.StripChatEmoji(e.NewValue);
            if (stripped != e.NewValue) field.SetValueWithoutNotify(stripped);
            changed();
        });
        field.On<KeyDownEvent>(e =>
        {
            if (e.Key is Key.Return or Key.KeypadEnter)
            {
                send();
                e.StopPropagation();
            }
            else if (e.Character == '\n')
            {
                if (e.Key != Key.None) send();
                e.StopPropagation();
            }
        }, trickleDown: true);
    }

    /// <summary>Writes "length/limit" into the counter and shows it once the text is long.</summary>
    public static void ShowCounter(HomeContext home, string counter, int length)
    {
        home.SetText(counter, length + "/" + ChatSending.ChatMaxLength);
        home.Show(counter, length >= CounterFrom);
    }
}
