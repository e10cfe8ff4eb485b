/*
 * Serves as one flat envelope for the kinds of server message: type tells them apart, and a field
 * that a message does not set keeps its default, so readers must check type first.
 */
using Mardelune.Core.Rules.Profile;
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Link;

/// <summary>A message from the server on the match link; "welcome" and "state" carry the whole match.</summary>
public class Response
{
    public string type = "";
    public string code = "";
    public string playerId = "";
    public string token = "";
    public string error = "";
    public string balanceVersion = "";
    public string mode = "";
    public bool started;
    public int capacity = 2;
    public Match? state;
    public string emoteId = "";
    public string[]? emoteSlots;
    public int waited;
    /// <summary>
    /// Starts at −1, so a message that leaves it unset differs from one that carries tier 0.
    /// </summary>
    public int tier = -1;
    public bool ranked;
    public ProfileMatch? result;
    public string match = "";
    public string reason = "";
    public string by = "";
    public string text = "";
    public int seats;
    public int accepted;
    public int deadline;
    public int penalty;
    public bool group;
}
