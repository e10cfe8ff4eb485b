/*
 * Holds one chat message in ServerState.chat, so it is written out with the whole state.
 */
namespace Mardelune.DevServer.State;

/// <summary>One stored direct message.</summary>
public sealed class ChatRecord
{
    public long id;
    public string from = "";
    public string to = "";
    public string text = "";
    public string emote = "";
    public string at = "";
    public bool read;
}
