/*
 * Holds a fixed table of songs in the form Composer.Render takes, as plain data with no logic of
 * its own. Song derives section order, chords per bar and total length from each entry, and Melody
 * draws its random choices from the entry's seed. A changed seed or chord list can therefore give
 * a different tune, while a changed tempo can also alter how many sections are played.
 */
namespace Mardelune.Art.Audio.Music;

/// <summary>The game's music, one piece per track of the music catalog; one default for each slot.</summary>
public static class Songs
{
    /// <summary>
    /// Each chord list needs sixteen entries: Song slices it at 8 and 16, so a shorter one throws
    /// and anything further goes unused. Tempo decides the section count needed to reach 64
    /// seconds: at 104 bpm eight bars last about 18.5 s, giving four sections, and at 152 bpm about
    /// 12.6 s, giving six.
    /// </summary>
    public static readonly Song[] All =
    [
        new("menu_theme", "menu", "humans", 104f, 62, Song.Dorian, [0, 0, 3, 4, 0, 0, 6, 4, 0, 3, 0, 4, 2, 3, 4, 0],
            new Band(Lead.Fiddle, Accompaniment.LuteArpeggio, Beat.Tavern), 11),
        new("pass_moon_nocturne", "menu", "humans", 84f, 67, Song.Major, [0, 5, 3, 4, 0, 5, 1, 4, 3, 4, 0, 5, 3, 1, 4, 0],
            new Band(Lead.Flute, Accompaniment.HarpArpeggio, Beat.None), 23),
        new("ach_forest_song", "menu", "elves", 112f, 64, Song.Minor, [0, 6, 5, 6, 0, 6, 3, 4, 0, 6, 5, 6, 3, 4, 6, 0],
            new Band(Lead.Whistle, Accompaniment.LuteArpeggio, Beat.Reel), 37),
        new("battle_theme", "battle", "humans", 128f, 60, Song.Minor, [0, 5, 2, 6, 0, 5, 3, 4, 0, 5, 2, 6, 3, 4, 4, 0],
            new Band(Lead.Brass, Accompaniment.Staccato, Beat.March), 41),
        new("ach_victory_hymn", "battle", "undead", 96f, 57, Song.Phrygian, [0, 1, 0, 6, 0, 1, 3, 1, 0, 1, 0, 6, 5, 6, 1, 0],
            new Band(Lead.Bells, Accompaniment.Pad, Beat.March, Drone: true), 53),
        new("pass_tessar_march", "battle", "wolves", 140f, 62, Song.Minor, [0, 0, 5, 6, 0, 0, 3, 4, 0, 0, 5, 6, 3, 6, 4, 4],
            new Band(Lead.Brass, Accompaniment.Staccato, Beat.War, Drone: true), 67),
        new("treasurer_chase", "battle", "goblins", 152f, 65, Song.Major, [0, 4, 5, 3, 0, 4, 1, 4, 0, 4, 5, 3, 1, 4, 4, 0],
            new Band(Lead.Whistle, Accompaniment.Staccato, Beat.Reel), 79),
        new("theme_undead", "theme", "undead", 80f, 57, Song.Phrygian, [0, 1, 0, 6, 0, 1, 6, 0, 5, 6, 1, 0, 3, 1, 6, 0],
            new Band(Lead.Bells, Accompaniment.Pad, Beat.March, Drone: true), 89),
        new("theme_humans", "theme", "humans", 116f, 67, Song.Mixolydian, [0, 6, 3, 0, 0, 6, 4, 0, 3, 0, 6, 3, 3, 4, 6, 0],
            new Band(Lead.Fiddle, Accompaniment.LuteArpeggio, Beat.Tavern), 97),
        new("theme_wolves", "theme", "wolves", 132f, 59, Song.Minor, [0, 0, 5, 6, 0, 0, 3, 4, 5, 3, 6, 0, 5, 6, 4, 0],
            new Band(Lead.Brass, Accompaniment.Staccato, Beat.War, Drone: true), 101),
        new("theme_elves", "theme", "elves", 96f, 64, Song.Major, [0, 4, 5, 3, 0, 4, 3, 4, 5, 3, 0, 4, 5, 3, 4, 0],
            new Band(Lead.Flute, Accompaniment.HarpArpeggio, Beat.Tavern), 107),
    ];

    /// <summary>
    /// Both defaults repeat the Id of an entry in the table as plain text, so a renamed entry needs
    /// its constant changed too.
    /// </summary>
    public const string MenuDefault = "menu_theme";
    public const string BattleDefault = "battle_theme";
}
