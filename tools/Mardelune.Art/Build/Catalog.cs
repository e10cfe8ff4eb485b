/*
 * Pairs the path of each generated file with a delegate that makes its bytes. Figures, Sounds and
 * Pictures gather their own kinds, and All turns them into one list of Output together with
 * avatars, emotes, materials and songs. ArtBuild first uses the paths to delete generated files
 * that are no longer listed, then calls the Make delegates in parallel. A delegate therefore
 * cannot count on running after another one or on a particular thread.
 */
using Mardelune.Art.Audio;
using Mardelune.Art.Audio.Music;
using Mardelune.Art.Enemies;
using Mardelune.Art.Gltf;
using Mardelune.Art.Heroes;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Pictures;
using Mardelune.Art.Props;

namespace Mardelune.Art.Build;

/// <summary>Every file the tool generates, by resource path.</summary>
public static class Catalog
{
    /// <summary>Every figure with the resource path of its model.</summary>
    public static List<(string Path, Func<Figure> Build)> Figures()
    {
        // Holds the bare builders; the return statement wraps them all in Lit, so a figure added
        // here needs no lighting reset of its own.
        var list = new List<(string Path, Func<Figure> Build)>();
        foreach (var (id, build) in HeroCatalog.All) list.Add(($"Models/Heroes/{id}.glb", build));
        list.Add(("Models/GloomySlime.glb", Slime.Build));
        list.Add(("Models/NightfangBat.glb", Bat.Build));
        list.Add(("Models/GoblinWizard.glb", GoblinWizard.Build));
        list.Add(("Models/GoblinThief.glb", GoblinThief.Build));
        list.Add(("Models/IronfangOrc.glb", Humanoids.Orc));
        list.Add(("Models/Demon.glb", Humanoids.Demon));
        list.Add(("Models/Wolf.glb", Wolf.Build));
        list.Add(("Models/Skeleton.glb", SkeletonMinion.Build));
        list.Add(("Models/Warrior.glb", Humanoids.Warrior));
        list.Add(("Models/Treasurer/GoblinTreasurer.glb", GoblinThief.Treasurer));
        list.Add(("Models/Treasurer/TreasurerProps.glb", TreasurerProps.Build));
        for (var i = 0; i < Chests.All.Length; i++)
        {
            // A for loop has one variable shared by all its lambdas, and these run after the loop
            // has ended. Capturing i would give each of them i == Length, past the end of the
            // array, so each takes its own copy. The path may use i because it is formatted at
            // once.
            var index = i;
            list.Add(($"Chests3D/{Chests.All[i].Quality}.glb", () => Chests.Build(index)));
        }
        for (var i = 0; i < Skins.All.Length; i++)
        {
            var index = i;
            list.Add(($"Models/Skins/{Skins.All[i].Id}.glb", () => Skins.Build(index)));
        }
        for (var i = 0; i < Skins.Published.Length; i++)
        {
            // Published skins go under their own root and through BuildPublished, so an Id found
            // in both tables still yields two separate files.
            var index = i;
            list.Add(($"Published/Models/Skins/{Skins.Published[i].Id}.glb", () => Skins.BuildPublished(index)));
        }
        // Wrapping happens once, after the list is complete, and keeps the paths unchanged.
        return list.Select(f => (f.Path, Lit(f.Build))).ToList();
    }

    /// <summary>
    /// Starts each model from the default lighting. The ground a model sets lives on its thread, and the build
    /// reuses threads, so a model that leaves one setting alone would otherwise bake in whatever the model built
    /// before it on that thread left behind, and the same code would write different bytes from run to run.
    /// </summary>
    static Func<T> Lit<T>(Func<T> make) => () =>
    {
        // The reset belongs inside the returned delegate, so that it runs on the thread that
        // builds the model and just before it. Called while the list is being made, it would reset
        // only the thread making the list.
        Lighting.Reset();
        return make();
    };

    /// <summary>Every sound event the game plays by name.</summary>
    public static IEnumerable<SoundDesign> Sounds() => Interface.All.Concat(Fanfares.All).Concat(Battle.All);

    /// <summary>Vector pictures, by resource path.</summary>
    public static List<Output> Pictures()
    {
        var list = new List<Output>();
        foreach (var race in Emblems.Races)
        {
            // A foreach variable is new on each turn, so race can be captured without a copy.
            list.Add(new Output($"UI/Battle/{Emblems.EmblemName(race)}.svg", () => Emblems.Emblem(race)));
            list.Add(new Output($"UI/Battle/tavern-{race}.svg", () => Emblems.Banner(race)));
        }
        list.AddRange(Icons.All.Select(i => new Output(i.Path, i.Make)));
        list.AddRange(Frames.All.Select(f => new Output($"UI/Battle/{f.Name}.svg", f.Make)));
        for (var i = 0; i < BattleIcons.All.Length; i++)
        {
            var index = i;
            // These entries carry their folder in Path, so only the extension is added.
            list.Add(new Output(BattleIcons.All[i].Path + ".svg", () => BattleIcons.Icon(index)));
        }
        for (var i = 0; i < MenuIcons.All.Length; i++)
        {
            var index = i;
            list.Add(new Output($"UI/Home/MenuIcons/{MenuIcons.All[i].Name}.svg", () => MenuIcons.Icon(index)));
        }
        foreach (var race in AbilityArt.Races.Keys)
            list.Add(new Output($"AbilityArt/{race}.svg", () => AbilityArt.Sheet(race)));
        for (var i = 0; i < Chests.All.Length; i++)
        {
            var index = i;
            // Uses the same Chests table as the 3D models, so a quality added there gets both a
            // model and a flat picture, and FlatChests must be able to draw its index.
            list.Add(new Output($"UI/Home/chest-{Chests.All[i].Quality}.svg", () => FlatChests.Picture(index)));
        }
        list.Add(new Output("UI/Battle/result-victory.svg", Ribbons.Victory));
        list.Add(new Output("UI/Battle/result-defeat.svg", Ribbons.Defeat));
        list.Add(new Output("UI/Home/treasurer-head.svg", () => Ribbons.TreasurerHead(golden: false)));
        list.Add(new Output("UI/Home/treasurer-head-golden.svg", () => Ribbons.TreasurerHead(golden: true)));
        // The method is passed as a delegate taking the index, so the table that supplies the Id
        // and the one the method draws from must keep the same order.
        Indexed(list, ItemArt.All.Length, i => $"UI/Items/{ItemArt.All[i].Id}.svg", ItemArt.Picture);
        Indexed(list, AugmentArt.All.Length, i => $"UI/Battle/MatchDepth/augment-{AugmentArt.All[i].Id}.svg",
            AugmentArt.Picture);
        Indexed(list, MusicCovers.All.Length, i => $"UI/Music/{MusicCovers.All[i].Id}.svg", MusicCovers.Picture);
        Indexed(list, RelicArt.All.Length, i => $"UI/Tessar/relic-{RelicArt.All[i].Id}.svg", RelicArt.Picture);
        Indexed(list, MarkArt.Classes.Length, i => $"UI/Battle/MatchDepth/class-{MarkArt.Classes[i].Id}.svg",
            MarkArt.Class);
        Indexed(list, MarkArt.Pairs.Length, i => $"UI/Battle/MatchDepth/pair-{MarkArt.Pairs[i].Id}.svg", MarkArt.Pair);
        list.Add(new Output("UI/Home/castle-home.svg", Backdrops.Castle));
        list.Add(new Output("UI/Login/castle-entry.svg", Backdrops.CastleForEntry));
        // Name serves as the whole path here, folder included; the arena homes below give only a
        // file name.
        list.AddRange(PilePictures.All.Select(p => new Output(p.Name + ".svg", p.Make)));
        list.AddRange(ArenaHomes.All.Select(a => new Output($"UI/Home/{a.Name}.svg", a.Make)));
        Indexed(list, Badges.Shields.Length, i => $"UI/Home/Shields/{Badges.Shields[i].Name}.svg", Badges.Shield);
        list.Add(new Output("UI/Profile/profile-emblems-v2.svg", Badges.EmblemAtlas));
        list.Add(new Output("UI/Brand/logo-tile.svg", Brand.LogoTile));
        Indexed(list, StatIcons.All.Length, i => $"UI/Profile/Stats/{StatIcons.All[i].Name}.svg", StatIcons.Icon);
        list.Add(new Output("UI/Toolkit/Phone/phone-mode-private.svg", () => ModeTabs.Private()));
        list.Add(new Output("UI/Toolkit/Phone/phone-mode-training.svg", () => ModeTabs.Training()));
        list.Add(new Output("UI/Battle/tavern-hall.svg", Backdrops.Tavern));
        list.Add(new Output("UI/Battle/result-backdrop.svg", Backdrops.Results));
        return list;
    }

    /// <summary>
    /// Adds one Output for each index from 0 to count - 1. The path is worked out immediately,
    /// while make is called only when the file is built; a count of 0 adds nothing.
    /// </summary>
    static void Indexed(List<Output> list, int count, Func<int, string> path, Func<int, byte[]> make)
    {
        for (var i = 0; i < count; i++)
        {
            // Copied for the same reason as in the loops above: make runs after i has reached
            // count.
            var index = i;
            list.Add(new Output(path(index), () => make(index)));
        }
    }

    /// <summary>
    /// Paths must be unique, since ArtBuild writes the outputs in parallel and two with one path
    /// would compete for the same file. Dropping an entry makes the next full build delete its old
    /// file, if its extension is one that ArtBuild cleans up.
    /// </summary>
    public static List<Output> All()
    {
        // f.Build already resets the lighting, and the model is written in the same delegate
        // straight after it is built.
        var list = Figures().Select(f => new Output(f.Path, () => GlbWriter.Write(f.Build()))).ToList();
        // Rendering and encoding both wait inside the delegate, so listing the sounds does not
        // synthesise them.
        foreach (var sound in Sounds()) list.Add(new Output($"Audio/{sound.Id}.ogg", () => Ogg.Encode(sound.Render())));
        // The list takes the Output that Textures.Written returns, so that call has the last word
        // on a picture's path and bytes.
        list.AddRange(Pictures().Select(Textures.Written));
        for (var i = 0; i < Avatars.All.Length; i++)
        {
            var index = i;
            list.Add(new Output($"UI/Profile/{Avatars.All[i].Id}.png", () => Avatars.Render(index)));
        }
        for (var i = 0; i < Emotes.All.Length; i++)
        {
            var index = i;
            list.Add(new Output($"UI/Profile/Emotions/{Emotes.All[i].Id}.png", () => Emotes.Render(index)));
        }
        list.Add(new Output("UI/Home/event-fang-skin-soon.png", Placards.FangSkinSoon));
        // Materials do not come through Figures, so they need their own Lit.
        foreach (var look in TreasurerDress.All) list.Add(new Output($"Materials/{look.Name}.glb", Lit(() => MaterialFile.Write(look))));
        // ArtBuild looks for the "Audio/Music/" prefix to start songs first; another folder here
        // would lose that ordering without an error.
        foreach (var song in Songs.All)
            list.Add(new Output($"Audio/Music/{song.Id}.ogg", () => Ogg.Encode(Composer.Render(song))));
        return list;
    }
}
