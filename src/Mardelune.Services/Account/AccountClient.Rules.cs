using Mardelune.Services.Account.Deletion;
using Mardelune.Services.Account.SignIn;

namespace Mardelune.Services.Account;

/// <summary>The account's rules that screens check before they ask the client for anything.</summary>
public sealed partial class AccountClient
{
    /// <summary>A new guest's nickname: 5 to 18 letters, digits, spaces, underscores or hyphens.</summary>
    public static bool ValidNickname(string? text) => NicknameRules.ValidNickname(text);

    /// <summary>A nickname given with an e-mail sign-in: the same letters, from 2 characters.</summary>
    public static bool ValidKnownNickname(string? text) =>
        NicknameRules.NicknameFits(text, NicknameRules.KnownNicknameMinLength);

    public static string MaskEmail(string? email) => EmailMask.MaskEmail(email);

    /// <summary>A deletion time as the player's short local date and time; the text itself when it does not parse.</summary>
    public static string DeletionDate(string? iso) => AccountDeletion.DeletionDate(iso);
}
