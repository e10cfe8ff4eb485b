/*
 * Checks a music catalog and returns its problems as messages; an empty list means the catalog is
 * valid. Check hands each track to Track with a shared set of the ids seen so far, then counts the
 * default tracks per slot. It does not stop at the first bad track, so one run reports the
 * problems of the whole list.
 */
namespace Mardelune.Core.Rules.Music;

/// <summary>The checks of a music catalog: each source has its own required and forbidden fields.</summary>
static class MusicCatalogValidation
{
    public static List<string> Check(MusicCatalogDocument? document)
    {
        // A null document, a null list and an empty list give the same single error, since the
        // later checks need tracks.
        if (document?.tracks is not { Count: > 0 } tracks) return ["нет треков"];
        var errors = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var track in tracks)
        {
            if (track is null)
            {
                errors.Add("пустой трек");
                continue;
            }
            Track(errors, track, seen);
        }
        foreach (var slot in new[] { MusicCatalog.MenuSlot, MusicCatalog.BattleSlot })
        {
            // Together with the slot rule in Track, this means that a valid catalog holds exactly
            // two default tracks, one for menu and one for battle.
            var defaults = tracks.Count(t => t is not null && t.source == MusicCatalog.Default && t.defaultSlot == slot);
            if (defaults != 1) errors.Add("нужен ровно один трек по умолчанию для слота " + slot);
        }
        return errors;
    }

    static void Track(List<string> errors, MusicTrackInfo t, HashSet<string> seen)
    {
        var label = "трек " + t.id;
        // Add runs only for a non-empty id and returns false on a repeat, so the second track with
        // an id is reported, not the first.
        if (string.IsNullOrEmpty(t.id) || !seen.Add(t.id)) errors.Add(label + ": id пуст или повторяется");
        if (string.IsNullOrWhiteSpace(t.display)) errors.Add(label + ": нет названия");
        var noSlot = string.IsNullOrEmpty(t.defaultSlot);
        switch (t.source)
        {
            case MusicCatalog.Default:
                if (!(t.obtainable && t.defaultSlot is MusicCatalog.MenuSlot or MusicCatalog.BattleSlot))
                    errors.Add(label + ": трек по умолчанию — obtainable и слот menu/battle");
                break;
            case MusicCatalog.Achievement:
                if (!(t.obtainable && !string.IsNullOrEmpty(t.achievement) && t.tier >= 1 && noSlot))
                    errors.Add(label + ": трек за достижение — obtainable, achievement, tier ≥ 1, без слота");
                break;
            case MusicCatalog.Shop:
                if (!(t.obtainable && t.price >= 1 && t.rarity is >= 0 and <= 4 && noSlot))
                    errors.Add(label + ": трек из магазина — obtainable, цена ≥ 1, редкость 0…4, без слота");
                break;
            case MusicCatalog.BattlePass:
                if (!(t.obtainable && t.passTrack is "free" or "paid" && t.passLevel >= 1 && noSlot))
                    errors.Add(label + ": трек из боевого пропуска — obtainable, дорожка free/paid, уровень ≥ 1, без слота");
                break;
            case MusicCatalog.None:
                if (t.obtainable || !noSlot) errors.Add(label + ": недоступный трек — obtainable false, без слота");
                break;
            default:
                errors.Add(label + ": неизвестный источник " + t.source);
                break;
        }
        if (t.source != MusicCatalog.Achievement && (!string.IsNullOrEmpty(t.achievement) || t.tier != 0))
            errors.Add(label + ": achievement и tier только у треков за достижение");
        // Rarity 0 is valid for a shop track, so -1 marks its absence. The field itself starts at
        // 0, so tracks from other sources must set -1 explicitly.
        if (t.source != MusicCatalog.Shop && (t.price != 0 || t.rarity != -1))
            errors.Add(label + ": цена и редкость только у треков из магазина");
        if (t.source != MusicCatalog.BattlePass && (!string.IsNullOrEmpty(t.passTrack) || t.passLevel != 0))
            errors.Add(label + ": passTrack и passLevel только у треков из боевого пропуска");
        if (t.source == MusicCatalog.Default && t.remote)
            errors.Add(label + ": трек по умолчанию должен быть встроен в сборку (remote false)");
        // NaN > 0 is false, so the negated test rejects NaN as well as zero and negative lengths;
        // duration <= 0 would let NaN through.
        if (!(t.duration > 0)) errors.Add(label + ": нет длительности duration");
    }
}
