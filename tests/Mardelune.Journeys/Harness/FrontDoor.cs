namespace Mardelune.Journeys.Harness;

/// <summary>The entry gate of a first start, passed as a new player passes it.</summary>
public static class FrontDoor
{
    /// <summary>
    /// Confirms the offered language, accepts the privacy policy and makes a guest account with that nickname on
    /// the login screen. A game that opens its gate without a login screen lets the player straight in.
    /// </summary>
    public static void EnterAsNewGuest(JourneyGame game, string nickname)
    {
        if (!game.Shows("loginRoot") && !game.Shows("confirmLanguage")) return;
        game.Click("confirmLanguage");
        game.Until(() => game.Shows("consentContinue"), 10, "the privacy prompt");
        game.Click("consentPrivacy");
        game.Click("consentContinue");
        game.Until(() => game.Shows("chooseGuest"), 10, "the welcome view");
        game.Click("chooseGuest");
        game.Click("guestNickname");
        game.Screen.Type(nickname);
        game.Click("submitGuest");
        game.Until(() => !game.App.entryGate, 20, "the way in");
    }
}
