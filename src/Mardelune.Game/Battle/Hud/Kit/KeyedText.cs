using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.Battle.Hud.Kit;

/// <summary>
/// A text kept with what it was made from: a refresh that finds the same inputs, the same locale and the same
/// texts of it gets the kept text instead of formatting, and allocating, it again.
/// </summary>
public struct KeyedText<TKey> where TKey : IEquatable<TKey>
{
    TKey key;
    int revision;
    string? locale;
    string? text;

    /// <summary>The text for <paramref name="now"/>, made by <paramref name="make"/> from the key
    /// and <paramref name="state"/> only when something it depends on changed. Pass a static lambda.</summary>
    public string Get<TState>(TKey now, TState state, Func<TKey, TState, string> make)
    {
        if (text is null || revision != VornText.Revision || !ReferenceEquals(locale, VornText.LocaleCode)
            || !key.Equals(now))
            (key, revision, locale, text) = (now, VornText.Revision, VornText.LocaleCode, make(now, state));
        return text;
    }
}
