namespace Mardelune.DevServer.Match;

/// <summary>The message that seats a player: the whole match as the first frame of the link's stream.</summary>
public static class MatchWelcome
{
    /// <summary>The welcome written now, while the caller holds the match book; the match keeps running after.</summary>
    public static string Text(ServerContext server, MatchSeat seat)
    {
        var slots = server.Store.Read(s => seat.Room.EmoteSlots(s, seat));
        return MatchLinkSession.StateText(MatchStream.Welcome(seat.Room, seat, slots));
    }
}
