using Mardelune.Game.UI.Home.Store;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Testing;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Packs;

namespace Mardelune.Dev.Shots.Home;

/// <summary>The collection against the stand-in: each tab, a chosen card, the emote editor, the hero picker and the preview.</summary>
public sealed class CollectionShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes => Pages.Concat(Looks());

    /// <summary>Every hero's base look and every skin chosen in turn, to see each one framed in the detail pane.</summary>
    static IEnumerable<IShotScene> Looks()
    {
        // Read from the data files: the game's catalogs load only inside each shot.
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var heroes = Directory.EnumerateFiles(Path.Combine(assets, "Persons"), "*.json").Order(StringComparer.Ordinal)
            .Select(f => "base_" + Path.GetFileNameWithoutExtension(f));
        using var catalog = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "SkinCatalog.json")));
        var skins = catalog.RootElement.GetProperty("skins").EnumerateArray().Select(s => s.GetProperty("id").GetString()!).ToList();
        return heroes.Concat(skins).Select(key => Page("collection.look." + key, null, c => c.collectionSelection = "skin:" + key)).ToList();
    }

    static IEnumerable<IShotScene> Pages =>
    [
        Page("collection", null, null),
        Page("collection.skin", null, c => c.collectionSelection = SkinCard(c)),
        Page("collection.cosmetics", Collection.Cosmetics, null),
        Page("collection.emotes", Collection.Cosmetics, c => c.collectionCategory = "emotion"),
        Page("collection.resources", Collection.Resources, null),
        Page("collection.music", Collection.Music, null),
        Page("collection.editor", Collection.Cosmetics, c => c.Emotes.ShowEmotes(1, "")),
        Page("collection.heroes", null, c => c.Filters.ShowCollectionHeroPicker()),
        // A search that finds nothing shows the empty state.
        new HomeShot("collection.empty", home => home.Collection.OpenCollection(), online: true, then: home =>
        {
            home.Collection.SelectCollectionTab(Collection.Cosmetics);
            home.Find<TextField>("collectionSearch")?.SetValueWithoutNotify("zzzz");
            home.Collection.RefreshCollection();
        }),
        // A new account holds no resources: the tab shows its empty state, not the hero look chosen before.
        new HomeShot("collection.resources.empty", home => home.Collection.OpenCollection(), online: true, then: home =>
        {
            home.Collection.RefreshCollection();
            if (home.account?.Progress is { } progress)
            {
                progress.resources.Clear();
                progress.shards = new();
            }
            home.Collection.SelectCollectionTab(Collection.Resources);
            home.Collection.RefreshCollection();
        }),
        // A new player's first hour: one chest from the first arena and a few shards toward a fragment.
        new HomeShot("collection.resources.few", home => home.Collection.OpenCollection(), online: true, then: home =>
        {
            home.Collection.RefreshCollection();
            if (home.account?.Progress is { } progress)
            {
                progress.resources.Clear();
                progress.resources.Add(new() { id = "chest_common", source = "daily", quantity = 1, rewardLevel = 1 });
                progress.shards = new() { rare = 4 };
            }
            home.Collection.SelectCollectionTab(Collection.Resources);
            home.Collection.RefreshCollection();
        }),
        Page("collection.craft", null, c =>
        {
            c.collectionSelection = SkinCard(c);
            c.RefreshCollection();
            c.Detail.ApplyCollectionItem();
        }),
        Preview("collection.preview", _ => { }),
        // The player's own hand: a drag to the right turns the hero, and Attack swings.
        Preview("collection.preview.turned", c => Hand(c).Drag("skinPreviewStage", 200, 0)),
        Preview("collection.preview.attack", c => Hand(c).Click("skinPreviewAttack")),
        DetailedPreview("collection.preview.paused", null),
        DetailedPreview("collection.preview.wifi", () =>
        {
            ContentDownloader.SimulateMobileData = true;
            ContentPacks.MobileData = MobileDataChoice.Deny;
            ContentPacks.SetPreviewsPaused(false);
        }),
    ];

    /// <summary>
    /// Gar's preview while the content host offers his detailed model and its download is paused (or, after
    /// <paramref name="meanwhile"/>, in another state): the ordinary model turns, with the download's line over it.
    /// </summary>
    static HomeShot DetailedPreview(string name, Action? meanwhile) =>
        new(name, home => home.Collection.OpenCollection(), online: true, then: home =>
        {
            var c = home.Collection;
            meanwhile?.Invoke();
            c.Filters.SelectCollectionHero("gar");
            c.collectionSelection = "base_gar";
            c.RefreshCollection();
        }, last: home =>
        {
            var c = home.Collection;
            OpenPreview(c);
            c.Looks.TickSkinPreview();
        }, content: (standIn, host) =>
        {
            PublishDetailedGar(standIn.ContentFolder);
            host.Preferences.SetInt(ContentPacks.PreviewsPausedKey, 1);
        });

    /// <summary>
    /// The first skin's preview, opened (and then handled by <paramref name="hand"/>) once the collection's requests
    /// have answered, so that the hero has played for the same game time in every run.
    /// </summary>
    static HomeShot Preview(string name, Action<Collection> hand) =>
        new(name, home => home.Collection.OpenCollection(), online: true, then: home =>
        {
            var c = home.Collection;
            c.collectionSelection = SkinCard(c);
            c.RefreshCollection();
        }, last: home =>
        {
            OpenPreview(home.Collection);
            hand(home.Collection);
        });

    /// <summary>Opens the chosen look's preview; a shot of it fails when the preview does not come up.</summary>
    static void OpenPreview(Collection c)
    {
        c.Looks.ShowSkinPreview(c.collectionItem);
        if (c.Looks.previewStage is not { Shown: true })
            throw new InvalidOperationException("the preview of " + c.collectionSelection + " did not open");
    }

    /// <summary>Packs Gar's model as his detailed preview into a content folder.</summary>
    static void PublishDetailedGar(string content)
    {
        var source = Directory.CreateTempSubdirectory("preview-source-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(source, "heroes", "previews"));
            File.Copy(ResourceIndex.ForApp().Require("Models/Heroes/gar", ".glb").FullPath,
                Path.Combine(source, "heroes", "previews", "gar.glb"));
            File.WriteAllText(Path.Combine(source, "heroes.labels"), ContentPacks.PreviewLabel);
            CatalogPacker.Pack(source, content, "main", "{" + ContentCache.BaseUrlVariable + "}", "0.0.0");
        }
        finally
        {
            Directory.Delete(source, true);
        }
    }

    /// <summary>Presses and drags on the collection's panel as a mouse would, through its hit test.</summary>
    static UiDriver Hand(Collection c) =>
        new(c.Looks.previewImage?.Panel ?? throw new InvalidOperationException("the preview is not on a panel"));

    /// <summary>The first skin's card (not a base look).</summary>
    static string SkinCard(Collection c) => c.Looks.SkinEntries().First(e => !e.baseSkin).Key;

    static HomeShot Page(string name, string? tab, Action<Collection>? then) =>
        new(name, home => home.Collection.OpenCollection(), online: true, then: home =>
        {
            var c = home.Collection;
            if (tab is not null) c.SelectCollectionTab(tab);
            then?.Invoke(c);
            if (home.Context.Dialog.Length == 0) c.RefreshCollection();
        });
}

/// <summary>The profile against the stand-in: the own page, its two dialogs and another player's page.</summary>
public sealed class ProfileShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        Page("profile", null),
        Page("profile.statistics", home => home.Profile.Phone.PhoneSelectProfileTab("statistics")),
        Page("profile.matches", home => home.Profile.Phone.PhoneSelectProfileTab("matches")),
        Page("profile.seasons", home => home.Profile.Phone.PhoneSelectProfileTab("seasons")),
        Page("profile.achievements", home => home.Profile.Phone.PhoneSelectProfileTab("achievements")),
        Page("profile.edit", home => home.Profile.Phone.PhoneSelectEditTab("avatar")),
        Page("profile.rename", home => home.Profile.Editor.ShowRename()),
        Page("profile.cosmetics", home => home.Profile.Editor.ShowCosmetics("frame")),
        Page("profile.viewed", home => home.Profile.ShowFriendProfile(new Mardelune.Services.Account.Social.FriendProfileReply
        {
            uid = "7F3A92", nickname = "Aerwen", rating = 1480, achievements = 12, achievementsTotal = 40, tessarLevel = 7,
            progress = new Mardelune.Core.Rules.Profile.ProfileProgress
            {
                appearance = new() { avatar = "avatar_aelira", frame = "frame_tessar_2", banner = "banner_elf", title = "tessar" },
                recentMatches = [new() { mode = "ranked", players = 8, placement = 2, ratingDelta = 18, endedAt = "2026-12-27T18:40:00Z" }],
            },
        }, false)),
    ];

    static HomeShot Page(string name, Action<Mardelune.Game.UI.Home.HomeScreenController>? then) =>
        new(name, home => home.Profile.ShowProfile(), online: true, then: then);
}
