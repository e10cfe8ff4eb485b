namespace Mardelune.Game.UI.Home;

/// <summary>
/// The home screen's texts that ask for a connection, each with its form for a player whom the server answers
/// but who is not signed in: to them the way on is a sign-in, and nothing says the server is out of reach.
/// </summary>
public static class SignInWords
{
    static readonly Dictionary<string, string> ByConnectionKey = new()
    {
        ["menu.battlepass.sed23d774d6"] = "menu.battlepass.sign_in",
        ["menu.quests.s18e529b799"] = "menu.quests.sign_in",
        ["menu.event.card_offline"] = "menu.event.card_sign_in",
        ["menu.modes.s314033db53"] = "menu.modes.sign_in_choose",
        ["menu.modes.s6f10f3852f"] = "menu.modes.sign_in_online",
        ["menu.modes.sdad0d2643d"] = "menu.modes.sign_in_code",
        ["menu.group.saaae90f703"] = "menu.group.training_signed_out",
        ["menu.group.sd2eec27dd8"] = "menu.group.sign_in_friends",
        ["home.feature.connection"] = "home.feature.sign_in_title",
        ["menu.home.s8fe42fcf86"] = "home.feature.sign_in_text",
        ["home.feature.reconnect"] = "home.feature.sign_in",
        ["battle.home.offline_title"] = "home.feature.sign_in_title",
        ["battle.home.offline_body"] = "battle.home.sign_in_body",
    };

    /// <summary>Every pair, for the check that each sign-in form is written in every language.</summary>
    public static IReadOnlyDictionary<string, string> Pairs => ByConnectionKey;

    /// <summary>The key of a text that asks for a connection, or its sign-in form while a sign-in is wanted.</summary>
    public static string For(string connectionKey, bool signInWanted) =>
        signInWanted && ByConnectionKey.TryGetValue(connectionKey, out var key) ? key : connectionKey;
}
