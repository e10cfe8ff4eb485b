/*
 * An entry goes from queued to sending, then is removed on acknowledgement or becomes failed; an
 * expired one can't be retried.
 */
namespace Mardelune.Services.Account.Chat;

/// <summary>One queued direct message; client-side only.</summary>
public sealed class ChatOutgoing
{
    public string id = "";
    public string to = "";
    public string text = "";
    public string emote = "";
    public string state = "queued";
    public string error = "";
    public DateTime createdUtc;
    public double sentAt;
    public bool expired;
}
