using Mardelune.DevServer.State;

namespace Mardelune.DevServer.Http;

/// <summary>
/// Remembers the answer to each request id, so a mutation whose answer was lost is carried out once
/// however often the client resends it.
/// </summary>
public static class RequestLedger
{
    const int Kept = 2000;

    public static string Key(string accountId, string route, string requestId) =>
        accountId + "|" + route + "|" + requestId;

    public static StoredAnswer? Find(ServerState state, string key) =>
        state.answers.TryGetValue(key, out var answer) ? answer : null;

    public static void Keep(ServerState state, string key, int status, string body)
    {
        if (state.answers.Count >= Kept) state.answers.Remove(state.answers.Keys.First());
        state.answers[key] = new StoredAnswer { status = status, body = body };
    }
}
