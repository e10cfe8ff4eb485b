using Mardelune.Game.UI.Home.Store;

namespace Mardelune.Dev.Shots.Home;

/// <summary>The collection against the stand-in: each tab, a chosen card, the emote editor, the hero picker and the preview.</summary>
public sealed class CollectionShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        Page("collection", null, null),
        Page("collection.skin", null, c => c.collectionSelection = SkinCard(c)),
        Page("collection.cosmetics", Collection.Cosmetics, null),
        Page("collection.emotes", Collection.Cosmetics, c => c.collectionCategory = "emotion"),
        Page("collection.resources", Collection.Resources, null),
        Page("collection.music", Collection.Music, null),
        Page("collection.editor", Collection.Cosmetics, c => c.Emotes.ShowEmotes(1, "")),
        Page("collection.heroes", null, c => c.Filters.ShowCollectionHeroPicker()),
        Page("collection.craft", null, c =>
        {
            c.collectionSelection = SkinCard(c);
            c.RefreshCollection();
            c.Detail.ApplyCollectionItem();
        }),
        Page("collection.preview", null, c =>
        {
            c.collectionSelection = SkinCard(c);
            c.RefreshCollection();
            c.Looks.ShowSkinPreview(c.collectionItem);
        }),
    ];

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
