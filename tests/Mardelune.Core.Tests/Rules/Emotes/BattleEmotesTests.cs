/*
 * Covers which emote a battle slot gives and how many may be shown per wave. Refusals come back as
 * strings, not exceptions: Resolve gives an empty id, and the counter gives an empty string for
 * success or LimitError.
 */
using Mardelune.Core.Rules.Cosmetics;
using Mardelune.Core.Rules.Emotes;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Emotes;

public class BattleEmotesTests
{
    static readonly string Emote = ProfileCatalog.Emotions[0].id;
    static readonly string Other = ProfileCatalog.Emotions[1].id;

    [Fact]
    public void OnlyAValidLoadoutResolvesItsSlots()
    {
        string[] loadout = [Emote, "", Other, ""];
        Assert.Equal(Emote, BattleEmotes.Resolve(loadout, 0));
        Assert.Equal(Other, BattleEmotes.Resolve(loadout, 2));
        Assert.Equal("", BattleEmotes.Resolve(loadout, 1));
        // Slots outside 0 to 3 resolve to nothing instead of throwing.
        Assert.Equal("", BattleEmotes.Resolve(loadout, 4));
        Assert.Equal("", BattleEmotes.Resolve(loadout, -1));
        // An invalid loadout blanks even a slot that is good by itself.
        Assert.Equal("", BattleEmotes.Resolve([Emote, "", ""], 0));
        Assert.Equal("", BattleEmotes.Resolve([Emote, Emote, "", ""], 0));
        Assert.Equal("", BattleEmotes.Resolve(["avatar_1", "", "", ""], 0));
    }

    [Fact]
    public void AFourthEmoteInAWaveIsRefused()
    {
        var counter = new EmoteWaveCounter();
        Assert.Equal(["", "", "", BattleEmotes.LimitError], Enumerable.Range(0, 4).Select(_ => counter.Show(2)));
        // The count belongs to a wave, so wave 3 starts afresh.
        Assert.Equal("", counter.Show(3));
    }
}
