/*
 * Draws the music tab from the state held by GameMusic and keeps no state of its own. RefreshMusic
 * reads the owned ids, the tracks and the two slots once, then hands them down through AddSection
 * to MusicRow, so all rows show the same moment. Buttons that listen or assign a slot change
 * GameMusic first and then call RefreshMusic, which rebuilds the list. MusicFetchText decides what
 * counts as downloading for rows, preview presses and MusicDownloadWatch, which calls RefreshMusic
 * when that state moves on.
 */
using Mardelune.Core.Rules.Achievements;
using Mardelune.Core.Rules.Music;
using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Painting;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Settings.Audio;
using SkiaSharp;

namespace Mardelune.Game.UI.Home.Store;

/// <summary>
/// The music tab of the collection: which owned track plays in the menus and which in battle, listening to any
/// track, how a locked track is obtained and the way to the shop for one that is sold.
/// </summary>
public sealed class MusicPage(HomeContext home)
{
    /// <summary>The order in which the theme groups of the thematic section come first.</summary>
    public static readonly string[] MusicThemes = ["undead", "humans", "wolves", "elves"];

    /// <summary>
    /// The key is matched against a track's section, so a track with another section gets no row,
    /// though the summary still counts it. The titles are read at each call and so follow the
    /// current language.
    /// </summary>
    public static (string Key, string Title)[] MusicSections =>
    [
        ("menu", VornText.Get("content.ui.menu")), ("battle", VornText.Get("content.ui.combat")),
        ("theme", VornText.Get("content.ui.thematic")),
    ];

    public void StopPreview() => GameMusic.StopPreview();

    /// <summary>
    /// Rebuilds the whole tab and may be called at any time while it is shown, including from a
    /// button in the list that is being replaced.
    /// </summary>
    public void RefreshMusic()
    {
        // These elements are hidden here and not shown again by this class, so whoever switches to
        // another tab has to bring them back.
        foreach (var name in new[] { "collectionToolbar", "collectionLoadoutBar", "collectionEmpty", "collectionBody" })
            home.Show(name, false);
        var owned = GameMusic.OwnedIds();
        var tracks = GameMusic.Tracks;
        // Counts owned tracks within the track list, so an owned id that has no track does not
        // raise the number.
        home.SetText("collectionSummary",
            VornText.Get("content.collection.available", tracks.Count(t => owned.Contains(t.id)), tracks.Count));
        var menu = GameMusic.Slot(GameMusic.MenuSlot);
        var battle = GameMusic.Slot(GameMusic.BattleSlot);
        home.SetText("musicMenuSlot", SlotName(menu));
        home.SetText("musicBattleSlot", SlotName(battle));
        SlotCover("musicMenuCover", menu);
        SlotCover("musicBattleCover", battle);
        // The first matching case wins: a preview volume of zero or less hides the download hint,
        // and the normal hint needs both slots' tracks downloaded.
        home.SetText("musicHint", VornText.Get(GameMusic.PreviewVolume <= 0 ? "content.ui.music_off_hint"
            : Playable(menu) && Playable(battle) ? "content.ui.music_hint" : "content.music.slot_downloading"));
        var scroll = home.Find<ScrollView>("musicScroll");
        // The offset is read before the list is cleared and put back after it is filled, so
        // pressing a button far down does not throw the player back to the top.
        var offset = scroll?.ScrollOffset ?? SKPoint.Empty;
        if (home.Find("musicList") is { } list)
        {
            list.Clear();
            foreach (var (key, title) in MusicSections) AddSection(list, key, title, tracks, owned, menu, battle);
        }
        if (scroll is not null) scroll.ScrollOffset = offset;
    }

    /// <summary>The cover of the track a slot plays; hidden for a track the catalog does not know.</summary>
    void SlotCover(string name, string id)
    {
        if (home.Find<Image>(name) is not { } cover) return;
        var track = GameMusic.Find(id);
        cover.Picture = track is null ? null : MusicArtwork(track);
        cover.EnableClass(HomeScreenController.Hidden, cover.Picture is null);
    }

    /// <summary>
    /// An id without a track, such as that of an empty slot, shows a dash.
    /// </summary>
    static string SlotName(string id) =>
        GameMusic.Find(id) is { } track ? VornText.ContentOr("music." + id, "display", track.display) : "—";

    static bool Playable(string id) => GameMusic.Downloaded(id);

    void AddSection(Element list, string key, string title, IReadOnlyList<MusicTrackInfo> tracks, HashSet<string> owned,
        string menu, string battle)
    {
        var own = tracks.Where(t => t.section == key).ToList();
        // A section without tracks adds nothing, not even its heading.
        if (own.Count == 0) return;
        var heading = new Element { Pickable = false };
        heading.AddClass("music-section-heading");
        heading.Add(Text(title, "music-section-title"));
        var rule = new Element { Pickable = false };
        rule.AddClass("music-section-rule");
        heading.Add(rule);
        list.Add(heading);
        if (key != "theme")
        {
            foreach (var track in own) list.Add(MusicRow(track, owned, menu, battle));
            return;
        }
        // The fixed themes come first and others follow in the order their tracks appear; Distinct
        // keeps the first occurrence. Tracks themed "dwarves" and "elves" give undead, humans,
        // wolves, elves, dwarves, and the first three are then skipped as empty groups.
        foreach (var theme in MusicThemes.Concat(own.Select(t => t.theme)).Distinct())
        {
            var group = own.Where(t => t.theme == theme).ToList();
            if (group.Count == 0) continue;
            // The caption is read from the group's first track; those of the others are not looked
            // at.
            list.Add(Text(VornText.ContentOr("music." + group[0].id, "theme_caption", group[0].themeCaption), "music-theme-caption"));
            foreach (var track in group) list.Add(MusicRow(track, owned, menu, battle));
        }
    }

    public Element MusicRow(MusicTrackInfo track, HashSet<string> owned, string menu, string battle)
    {
        // A failed download sets fetching as well as failed, so such a row carries both the
        // downloading and the failed class.
        var status = MusicFetchText(track.id, out var fetching, out var failed);
        var mine = owned.Contains(track.id);
        var previewing = GameMusic.Preview == track.id;
        // A track counts as playing only when it is previewed and not fetching, so the playing and
        // downloading classes never meet on one row.
        var playing = previewing && !fetching;
        var row = new Element { Name = "musicRow_" + track.id };
        row.AddClass("music-row");
        row.EnableClass("is-locked", !mine);
        row.EnableClass("is-playing", playing);
        row.EnableClass("is-equipped", track.id == menu || track.id == battle);
        row.EnableClass("is-downloading", fetching);
        row.EnableClass("is-failed", failed);
        var cover = new Element { Pickable = false };
        cover.AddClass("music-cover");
        var art = new Image { Picture = MusicArtwork(track), Fit = BackgroundFit.Cover, Pickable = false };
        art.AddClass("music-cover-image");
        cover.Add(art);
        row.Add(cover);
        row.Add(PreviewButton(track.id, fetching, failed, previewing, playing));
        var copy = new Element { Pickable = false };
        copy.AddClass("music-row-copy");
        copy.Add(Text(VornText.ContentOr("music." + track.id, "display", track.display), "music-row-name"));
        copy.Add(Text(StatusText(track, status, fetching, playing, mine), "music-row-status"));
        row.Add(copy);
        row.Add(Text(MusicDuration(track.duration), "music-duration"));
        row.Add(Actions(track, mine, menu, battle));
        return row;
    }

    /// <summary>
    /// Failure is tested before previewing for the tooltip, since a failed track is still the
    /// previewed one and a press retries it. The button leaves out the downloading class on
    /// failure, yet its icon stays "download" because fetching is true then too.
    /// </summary>
    Button PreviewButton(string id, bool fetching, bool failed, bool previewing, bool playing)
    {
        var button = new Button
        {
            Name = "musicPreview_" + id,
            Tooltip = VornText.Get(failed ? "common.retry" : previewing ? "content.ui.stop" : "content.ui.listen"),
        };
        button.AddClass("music-preview");
        button.EnableClass("is-downloading", fetching && !failed);
        button.EnableClass("is-failed", failed);
        var icon = new VornIcon { Icon = fetching ? "download" : playing ? "stop" : "play", Pickable = false };
        icon.AddClass("music-preview-icon");
        button.Add(icon);
        button.Clicked += () =>
        {
            // The press must come first, as RefreshMusic reads the new preview state to build the
            // rows.
            PressMusicPreview(id);
            RefreshMusic();
        };
        return button;
    }

    /// <summary>
    /// The first matching case wins: download state, playing, how to obtain a locked track, default
    /// track, then the source of an owned one. A locked track being listened to therefore shows
    /// that it plays, not where it comes from.
    /// </summary>
    static string StatusText(MusicTrackInfo track, string status, bool fetching, bool playing, bool mine)
    {
        if (fetching) return status;
        if (playing) return VornText.Get(GameMusic.PreviewVolume <= 0 ? "content.ui.preview_muted" : "content.ui.playing");
        if (!mine) return MusicSource(track) is { Length: > 0 } source ? source : VornText.Get("content.ui.not_obtainable");
        if (track.defaultSlot.Length > 0) return VornText.Get("content.ui.owned_default");
        // Tells where an owned track came from. The shop line leaves out the price, which matters
        // only before buying, and a source without a line falls through to the plain owned text.
        var line = track.source switch
        {
            MusicCatalog.Achievement => MusicSource(track),
            MusicCatalog.Shop => VornText.Get("content.ui.bought_shop"),
            MusicCatalog.BattlePass => VornText.Get("content.music.pass_level", track.passLevel),
            _ => "",
        };
        return line.Length > 0 ? VornText.Get("content.music.owned_source", line) : VornText.Get("content.ui.owned_track");
    }

    /// <summary>
    /// An owned track gets a button for each slot, a locked one from the shop gets a buy button,
    /// and any other locked one gets a lock with a short reason.
    /// </summary>
    Element Actions(MusicTrackInfo track, bool mine, string menu, string battle)
    {
        var actions = new Element();
        actions.AddClass("music-actions");
        if (mine)
        {
            actions.Add(MusicSlotButton(track.id, GameMusic.MenuSlot, VornText.Get("content.ui.menu_slot"), track.id == menu));
            actions.Add(MusicSlotButton(track.id, GameMusic.BattleSlot, VornText.Get("content.ui.battle_slot"), track.id == battle));
            return actions;
        }
        actions.EnableClass("is-locked", track.source != MusicCatalog.Shop);
        if (track.source == MusicCatalog.Shop)
        {
            var buy = new StandardButton { Name = "musicBuy_" + track.id, Text = VornText.Get("content.ui.buy") };
            buy.AddClass("music-slot-button");
            buy.AddClass("music-buy-button");
            var id = track.id;
            // The shop is opened from the action handed to OnlineFeature. If the host has set no
            // OpenShopItem, that action does nothing.
            buy.Clicked += () => home.OnlineFeature(VornText.Get("content.ui.shop"), () => home.OpenShopItem?.Invoke("music", id));
            actions.Add(buy);
            return actions;
        }
        var lockIcon = new VornIcon { Icon = "lock", Pickable = false };
        lockIcon.AddClass("music-lock");
        actions.Add(lockIcon);
        actions.Add(Text(VornText.Get(track.source switch
        {
            MusicCatalog.Achievement => "content.ui.achievement_source",
            MusicCatalog.BattlePass => "content.ui.pass",
            _ => "content.ui.unavailable",
        }), "music-locked"));
        return actions;
    }

    /// <summary>
    /// The button of the slot's current track is disabled and ticked, with a no-break space that
    /// keeps tick and text on one line. The slots are compared separately, so one track can be
    /// current in both.
    /// </summary>
    Button MusicSlotButton(string id, string slot, string text, bool current)
    {
        var button = new StandardButton
        {
            Name = "musicSlot_" + slot + "_" + id,
            Text = current ? "✓\u00a0" + text : text,
            Enabled = !current,
        };
        button.AddClass("music-slot-button");
        button.EnableClass("is-current", current);
        button.Clicked += () =>
        {
            // The slot is stored before the redraw, which reads both slots again to move the tick.
            GameMusic.SetSlot(slot, id);
            RefreshMusic();
        };
        return button;
    }

    /// <summary>How a locked track is obtained; empty when the catalog does not say.</summary>
    public static string MusicSource(MusicTrackInfo track) => track.source switch
    {
        MusicCatalog.Shop => VornText.Get("content.music.shop_source", track.price),
        MusicCatalog.BattlePass => VornText.Get(track.passTrack == "paid" ? "content.music.pass_paid" : "content.music.pass_free",
            track.passLevel),
        MusicCatalog.Achievement => VornText.Get("content.music.achievement_source", AchievementTitle(track.achievement),
            VornText.Roman(track.tier)),
        _ => "",
    };

    static string AchievementTitle(string id)
    {
        // Loaded is checked before Current is read. Without rules, a definition or a title, the id
        // itself serves as the fallback text.
        var def = AchievementRules.Loaded ? AchievementRules.Find(AchievementRules.Current, id) : null;
        var fallback = def?.title is { Length: > 0 } title ? title : id;
        return VornText.Content("achievement." + id, "title", fallback);
    }

    /// <summary>The download state of the previewed track; empty for any other track and for one ready to play.</summary>
    public static string MusicFetchText(string id, out bool fetching, out bool failed)
    {
        fetching = failed = false;
        if (GameMusic.Preview != id) return "";
        // From here the track is the previewed one. Any state other than the three that return
        // empty counts as fetching, so offline and failed do too.
        var state = GameMusic.TrackState(id, out var progress);
        if (state is MusicClipState.Ready or MusicClipState.Loading or MusicClipState.Missing) return "";
        fetching = true;
        failed = state == MusicClipState.Failed;
        return state switch
        {
            MusicClipState.Failed => VornText.Get("content.music.download_failed"),
            MusicClipState.Offline => VornText.Get("content.music.download_offline"),
            _ => VornText.Get("content.music.downloading", Math.Min(99, (int)Math.Floor(100 * Math.Clamp(progress, 0, 1)))),
        };
    }

    /// <summary>Listens to a track, stops it, or retries the download of the one whose download failed.</summary>
    public static void PressMusicPreview(string id)
    {
        // Failure is tested first because only the previewed track can report it; the next test
        // would otherwise stop that track instead of retrying it. An offline track does not count
        // as failed, so pressing it stops the preview. Redrawing is left to the caller.
        MusicFetchText(id, out _, out var failed);
        if (failed) GameMusic.RetryDownload(id);
        else if (GameMusic.Preview == id) GameMusic.StopPreview();
        else GameMusic.StartPreview(id);
    }

    /// <summary>Minutes and seconds, halves of a second to the even neighbour; "—" below a second.</summary>
    public static string MusicDuration(double duration)
    {
        // The dash depends on the rounded value: 0.5 rounds to 0 and gives a dash, while 0.6 gives
        // 0:01. Likewise 2.5 gives 0:02, 3.5 gives 0:04 and 125.4 gives 2:05.
        var seconds = (int)Math.Round(duration, MidpointRounding.ToEven);
        if (seconds < 1) return "—";
        return seconds / 60 + ":" + (seconds % 60).ToString("00");
    }

    /// <summary>A track's cover: its own art, else a picture of the place its theme belongs to.</summary>
    public static UiImage? MusicArtwork(MusicTrackInfo track) => CollectionArt.MusicCover(track.id) ?? CollectionArt.Picture(track.theme switch
    {
        "elves" => "UI/Battle/tavern-elves",
        "undead" => "UI/Battle/tavern-undead",
        "wolves" => "UI/Battle/tavern-wolves",
        "humans" => "UI/Home/arena-01-home",
        _ => track.id is "old_tower_inn" or "bards_tale" ? "UI/Battle/tavern-hall"
            : track.id == "celtic_loop" ? "UI/Battle/tavern-elves"
            : track.section == "battle" ? "UI/Home/castle-home" : "UI/Home/arena-01-home",
    });

    /// <summary>
    /// The label is not pickable, so it does not take presses meant for what lies around it.
    /// </summary>
    static Label Text(string text, string className)
    {
        var label = new Label { Text = text, Pickable = false };
        label.AddClass(className);
        return label;
    }
}
