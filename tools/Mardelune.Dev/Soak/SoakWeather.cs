using Mardelune.DevServer.Faults;

namespace Mardelune.Dev.Soak;

/// <summary>
/// Bad weather on the stand-in: answers that come late, fail, arrive as garbage or are cut off after the server
/// acted on them, spread over the routes a player's screens call.
/// </summary>
sealed class SoakWeather(FaultPlan plan, Random random)
{
    static readonly string[] Routes =
    [
        "/api/bootstrap", "/api/shop", "/api/shop/buy", "/api/shop/exchange", "/api/chests/open", "/api/skins/",
        "/api/profile/", "/api/pass", "/api/quests", "/api/achievements", "/api/level", "/api/season/", "/api/friends",
        "/api/chat", "/api/match/", "/api/errors", "/api/feedback", "/api/balance/",
    ];

    static readonly int[] Statuses = [500, 502, 503, 504];

    /// <summary>Every fault put up, with the number of requests it was set for.</summary>
    readonly List<(FaultRule Rule, int Times)> raised = [];

    /// <summary>
    /// Requests the faults have hit so far. A fault on a route the screens did not call before it was cleared
    /// never fires, so this counts what fired, not what was put up: the plan counts a fault's requests down.
    /// </summary>
    public int Hits => raised.Sum(r => r.Times - Math.Max(0, r.Rule.times));

    /// <summary>Puts up a few faults, each good for one to three requests.</summary>
    public void Storm()
    {
        var count = 2 + random.Next(5);
        for (var i = 0; i < count; i++)
        {
            var kind = (FaultKind)random.Next(4);
            var rule = new FaultRule
            {
                path = Routes[random.Next(Routes.Length)],
                kind = kind,
                status = Statuses[random.Next(Statuses.Length)],
                delayMs = kind == FaultKind.Delay ? 300 + random.Next(4000) : random.Next(3) == 0 ? random.Next(1500) : 0,
                times = 1 + random.Next(3),
            };
            raised.Add((rule, rule.times));
            plan.Add(rule);
        }
    }

    public void Calm() => plan.Clear();
}
