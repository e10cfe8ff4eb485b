/*
 * Chooses clips by trying name patterns from strict to loose, taking the first match in list
 * order. Walk and attack fall back to idle, so callers compare them with idle to learn whether a
 * real clip exists.
 */
using Mardelune.Platform.Animation;

namespace Mardelune.Game.Battle.View.Actors;

/// <summary>Which of a model's clips stand, walk and attack, picked by their names.</summary>
public readonly record struct ActorClips(string? Idle, string? Walk, string? Attack)
{
    public static ActorClips Pick(IReadOnlyList<AnimationState> states)
    {
        var names = states.Select(s => s.Name).ToList();
        // An exact "Idle" beats "Sword_Idle", and the first clip is the last resort. With no
        // clips, all three names are null.
        var idle = names.Find(n => n == "Idle" || n.EndsWith("|Idle", StringComparison.Ordinal))
            ?? names.Find(n => n.EndsWith("_Idle", StringComparison.Ordinal))
            ?? names.Find(n => Lower(n).Contains("idle", StringComparison.Ordinal))
            ?? names.FirstOrDefault();
        var walk = names.Find(n => Lower(n).Contains("walk", StringComparison.Ordinal))
            ?? names.Find(n => Lower(n).Contains("running", StringComparison.Ordinal)
                || Lower(n).Contains("flying", StringComparison.Ordinal))
            ?? idle;
        // Excluding "idle" here keeps a clip such as "Idle_Attacking", a stance, from being taken
        // for the attack.
        var attack = names.Find(n => Lower(n).Contains("shoot", StringComparison.Ordinal))
            ?? names.Find(n => Lower(n).Contains("attack", StringComparison.Ordinal)
                && !Lower(n).Contains("idle", StringComparison.Ordinal))
            ?? names.Find(n => Lower(n).Contains("punch", StringComparison.Ordinal))
            ?? idle;
        return new ActorClips(idle, walk, attack);
    }

    static string Lower(string name) => name.ToLowerInvariant();
}
