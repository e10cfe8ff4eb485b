namespace Mardelune.Core.Rules.Emotes;

/// <summary>Counts one player's emotes of the current wave and refuses those beyond the limit.</summary>
public sealed class EmoteWaveCounter
{
    int wave = int.MinValue;
    int shown;

    /// <summary>Counts an emote in the given wave: the empty text when allowed, else the limit text.</summary>
    public string Show(int currentWave)
    {
        if (currentWave != wave)
        {
            wave = currentWave;
            shown = 0;
        }
        if (shown >= BattleEmotes.PerWave) return BattleEmotes.LimitError;
        shown++;
        return "";
    }
}
