/*
 * Plans pairings as a cycle of rounds and hands them out one at a time. Preview returns the
 * current round, rebuilding the plan first when the field has changed; Commit takes that same
 * round, records it in the history and moves on. Preview can therefore be repeated, while Commit
 * belongs once to each round played. Build shuffles the seats and lets Search score seatings
 * against the history. Shuffles and searches both advance rng, so equal pairings need the same
 * seed and the same sequence of changes.
 */
using Mardelune.Core.Simulation.State;

namespace Mardelune.Core.Simulation.Pairing;

/// <summary>
/// Who invades whom: the living players in a round-robin cycle, ordered so that nobody meets the same
/// opponent twice in a row. An odd cycle is filled with an eliminated player's frozen army.
/// </summary>
public sealed class RoundRobinSchedule(uint seed)
{
    const uint Salt = 0xA57C19E3;
    const int HistoryLength = 2;
    const int RepeatLastPenalty = 10000;
    const int RepeatEarlierPenalty = 100;
    const int SecondRoundPenalty = 1;

    uint rng = seed ^ Salt;
    string[] pool = [];
    List<BattlePair[]> rounds = [];
    readonly Dictionary<string, List<string>> history = [];
    int next;

    public BattlePair[] Preview(IReadOnlyList<Player> players)
    {
        var live = players.Where(p => p.hp > 0).Select(p => p.id).ToList();
        if (live.Count < 2) return [];
        var size = live.Count + (live.Count & 1);
        // An odd field is rounded up, so a fall from 4 to 3 living players keeps size 4 and the
        // running cycle, with the fallen player still in the pool as filler. A fall from 3 to 2
        // changes the size and forces a rebuild.
        if (pool.Length != size || live.Any(id => !pool.Contains(id))) Rebuild(players, live);
        else if (next >= rounds.Count)
        {
            // With five or more living players a finished cycle is searched anew against the
            // latest history. Smaller fields replay the same rounds, which is enough because no
            // pair occurs in two rounds of one cycle.
            if (live.Count >= 5) Build(2);
            else next = 0;
        }
        // Hands out copies, so a caller that changes a pair cannot alter the stored plan.
        return [.. rounds[next].Select(p => new BattlePair { a = p.a, b = p.b })];
    }

    public void Commit(IReadOnlyList<Player> players)
    {
        // Both directions are recorded, because Penalty looks up each side's own history.
        foreach (var pair in Preview(players))
        {
            Remember(pair.a, pair.b);
            Remember(pair.b, pair.a);
        }
        next++;
    }

    void Rebuild(IReadOnlyList<Player> players, List<string> live)
    {
        var seats = new List<string>(live);
        if ((live.Count & 1) == 1)
        {
            // Prefers someone already in the old pool, then the first fallen player in the match.
            var filler = pool.FirstOrDefault(id => !live.Contains(id))
                ?? players.FirstOrDefault(p => p.hp < 1)?.id;
            // Matches are made with 2, 4 or 8 players, so an odd field always has a fallen player to fill
            // it; should none exist, the last living player sits out every other round.
            seats.Add(filler ?? "");
        }
        pool = [.. seats];
        Build(live.Count is 3 or 4 ? 1 : 2);
    }

    void Remember(string id, string opponent)
    {
        if (!history.TryGetValue(id, out var list)) history[id] = list = [];
        // Newest first: with [B, C] stored, meeting D gives [D, B, C], which is cut to [D, B].
        list.Insert(0, opponent);
        if (list.Count > HistoryLength) list.RemoveAt(HistoryLength);
    }

    /// <summary>
    /// Cost of one side meeting this opponent. In the opening round a repeat of the last opponent
    /// costs 10000, and of the one before it 100 when depth is 2. In the second round only the last
    /// opponent counts, for 1, and only at depth 2. The gaps keep a lesser repeat from outweighing
    /// an immediate one.
    /// </summary>
    int Penalty(string id, string opponent, int depth, bool second)
    {
        if (!history.TryGetValue(id, out var list)) return 0;
        if (second) return depth <= 1 || list.Count == 0 ? 0 : list[0] == opponent ? SecondRoundPenalty : 0;
        var penalty = list.Count > 0 && list[0] == opponent ? RepeatLastPenalty : 0;
        if (depth > 1 && list.Count > 1 && list[1] == opponent) penalty += RepeatEarlierPenalty;
        return penalty;
    }

    /// <summary>
    /// Both sides are charged, so a pair that met last time adds 20000 to the opening round.
    /// </summary>
    int Score(BattlePair[] round, int depth, bool second) =>
        round.Sum(p => Penalty(p.a, p.b, depth, second) + Penalty(p.b, p.a, depth, second));

    /// <summary>
    /// Circle method: the first seat stays and the others rotate by one place, giving m − 1 rounds
    /// in which each pair meets once. Seats A B C D give A-D B-C, then A-C D-B, then A-B C-D. Needs
    /// an even number of seats, at least 2.
    /// </summary>
    static List<BattlePair[]> Circle(string[] seats)
    {
        var m = seats.Length;
        var order = (string[])seats.Clone();
        var result = new List<BattlePair[]>(m - 1);
        for (var r = 0; r < m - 1; r++)
        {
            var round = new BattlePair[m / 2];
            for (var j = 0; j < m / 2; j++) round[j] = new BattlePair { a = order[j], b = order[m - 1 - j] };
            result.Add(round);
            var lastSeat = order[m - 1];
            Array.Copy(order, 1, order, 2, m - 2);
            order[1] = lastSeat;
        }
        return result;
    }

    void Build(int depth)
    {
        var seats = (string[])pool.Clone();
        // The shuffle decides which of several equally good seatings Search meets first, and so
        // which one is kept. It works on a clone, leaving pool in its own order.
        for (var i = seats.Length - 1; i >= 1; i--)
        {
            var j = Randomness.Range(ref rng, i + 1);
            (seats[i], seats[j]) = (seats[j], seats[i]);
        }
        var search = new Search(this, seats, depth);
        search.From(1);
        rounds = search.Best ?? [];
        next = 0;
    }

    /// <summary>Tries the seatings of every seat but the first and keeps the first with the lowest score.</summary>
    sealed class Search(RoundRobinSchedule schedule, string[] seats, int depth)
    {
        int bestScore = int.MaxValue;

        public List<BattlePair[]>? Best { get; private set; }

        /// <summary>
        /// Fixes seat k and recurses over the rest, up to (n − 1)! seatings, or 5040 for eight
        /// seats. Each swap is undone after the call, which the next pass of the loop relies on.
        /// True means a seating without penalty was found and ends the whole search.
        /// </summary>
        public bool From(int k)
        {
            if (k == seats.Length) return Seating();
            for (var i = k; i < seats.Length; i++)
            {
                (seats[k], seats[i]) = (seats[i], seats[k]);
                var found = From(k + 1);
                (seats[k], seats[i]) = (seats[i], seats[k]);
                if (found) return true;
            }
            return false;
        }

        /// <summary>
        /// Tries each ordered choice of opening and second round within one seating, since those
        /// are the rounds that history can clash with. Two seats give just one round, which then
        /// stands alone.
        /// </summary>
        bool Seating()
        {
            var circle = Circle(seats);
            var single = circle.Count == 1;
            for (var a = 0; a < circle.Count; a++)
            {
                for (var b = 0; b < circle.Count; b++)
                {
                    if (a == b && !single) continue;
                    var score = schedule.Score(circle[a], depth, false)
                        + (single ? 0 : schedule.Score(circle[b], depth, true));
                    // Equal scores do not replace the best, and only an improvement calls Order.
                    // Order draws random numbers, so changing the visiting order also changes
                    // later draws.
                    if (score >= bestScore) continue;
                    bestScore = score;
                    Best = Order(circle, a, b, single);
                    if (score == 0) return true;
                }
            }
            return false;
        }

        /// <summary>
        /// Puts the two scored rounds in front and shuffles the remaining ones, which the score
        /// does not cover.
        /// </summary>
        List<BattlePair[]> Order(List<BattlePair[]> circle, int a, int b, bool single)
        {
            var rest = circle.Where((_, i) => i != a && i != b).ToList();
            for (var t = rest.Count; t >= 2; t--)
            {
                var j = Randomness.Range(ref schedule.rng, t);
                (rest[t - 1], rest[j]) = (rest[j], rest[t - 1]);
            }
            var order = new List<BattlePair[]> { circle[a] };
            if (!single) order.Add(circle[b]);
            order.AddRange(rest);
            return order;
        }
    }
}
