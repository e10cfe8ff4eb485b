using Mardelune.Core.Simulation.State;
using Mardelune.Game.App;
using Mardelune.Services.Settings.Audio;

namespace Mardelune.Game.Battle.View.Reactions;

/// <summary>
/// The battle's one-shot sounds: a found match, a hero of the own player reaching the top star level, an
/// ultimate of the viewed player's hero, and the result once per battle. What is already in the state when a
/// battle opens or another player is watched never sounds.
/// </summary>
public sealed class BattleAudio(GameApp app)
{
    public const int MaxStars = 4;
    const string MatchFound = "match_found", StarMax = "hero_star_max", UltimatePrefix = "ult_";

    public bool wasSearching;
    public readonly HashSet<int> maxStarHeroes = [];
    public bool maxStarSeeded;
    public readonly HashSet<int> seenUltimates = [];
    public readonly HashSet<int> liveUltimates = [];
    public string ultimatePlayer = "";

    /// <summary>Heroes whose ultimate sound is decoded, or being decoded, ahead of its first play.</summary>
    public readonly HashSet<string> preparedUltimates = new(StringComparer.Ordinal);

    /// <summary>The result sound of this battle has played; the shell clears it when a battle begins.</summary>
    public bool resultSoundPlayed { get; private set; }

    /// <summary>The result sound may play again, for the next result.</summary>
    public void RearmResultSound() => resultSoundPlayed = false;

    bool BattleShown => !app.home && app.state is not null && app.started;

    public void UpdateBattleAudio()
    {
        GameAudio.InMatch = app.started && !app.home;
        if (wasSearching && !app.Searching && app.token.Length > 0) GameAudio.Play(MatchFound);
        wasSearching = app.Searching;
        if (!BattleShown || app.Me is not { } me)
        {
            maxStarSeeded = false;
            maxStarHeroes.Clear();
            seenUltimates.Clear();
            ultimatePlayer = "";
            return;
        }
        var first = !maxStarSeeded;
        maxStarSeeded = true;
        if (first) PrepareBattleSounds();
        foreach (var hero in me.heroes)
            if (hero.stars >= MaxStars && maxStarHeroes.Add(hero.uid) && !first) GameAudio.Play(StarMax);
        PlayUltimateSounds(app.ViewedPlayer, silent: first);
    }

    /// <summary>Sounds the ultimates of <paramref name="viewed"/> that are new in this state.</summary>
    public void PlayUltimateSounds(Player? viewed, bool silent)
    {
        if (viewed is null) return;
        foreach (var hero in viewed.heroes)
            if (preparedUltimates.Add(hero.id)) GameAudio.Prefetch(UltimateSound(hero.id));
        var switched = viewed.id != ultimatePlayer;
        ultimatePlayer = viewed.id;
        liveUltimates.Clear();
        foreach (var fx in viewed.effects)
        {
            if (fx.kind != "ultimate") continue;
            liveUltimates.Add(fx.uid);
            if (!seenUltimates.Add(fx.uid) || silent || switched) continue;
            if (viewed.HeroByUid(fx.source) is { } hero && GameAudio.Has(UltimateSound(hero.id)))
                GameAudio.Play(UltimateSound(hero.id));
        }
        seenUltimates.IntersectWith(liveUltimates);
    }

    // Looked at after every step: each hero's sound name is made once.
    static string UltimateSound(string heroId)
    {
        if (!ultimateSounds.TryGetValue(heroId, out var name)) ultimateSounds[heroId] = name = UltimatePrefix + heroId;
        return name;
    }

    static readonly Dictionary<string, string> ultimateSounds = [];

    // Decoding a clip takes a few milliseconds and megabytes: the battle's own sounds start on a worker as the
    // battle opens, the ultimates as their heroes appear.
    static void PrepareBattleSounds()
    {
        GameAudio.Prefetch(StarMax);
        GameAudio.Prefetch("victory");
        GameAudio.Prefetch("defeat");
    }

    /// <summary>Plays "victory" or "defeat" the first time a battle's result opens; nothing for a draw.</summary>
    public void PlayResultSound(bool won, bool draw)
    {
        if (resultSoundPlayed) return;
        resultSoundPlayed = true;
        if (!draw) GameAudio.Play(won ? "victory" : "defeat");
    }
}
