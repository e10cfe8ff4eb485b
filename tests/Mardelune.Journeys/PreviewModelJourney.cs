using System.Numerics;
using Mardelune.Game.Battle.View.Animation;
using Mardelune.Game.UI.Home.Store;
using Mardelune.Journeys.Harness;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Assets.Catalogs;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Content;
using Mardelune.Services.Content.Catalog;
using Mardelune.Services.Content.Packs;
using Mardelune.Services.Localization.Hub;
using Xunit;

namespace Mardelune.Journeys;

/// <summary>
/// The content host publishes a newer catalog with a detailed model of Gar. The game takes the catalog in at
/// start; the player opens Gar's preview in the collection while that model's download is paused, resumes it,
/// and watches the preview swap to the detailed model.
/// </summary>
[Collection(JourneyCollection.Name)]
public class PreviewModelJourney(StandIn standIn)
{
    const string Address = "previews/gar";

    [Fact]
    public void A_detailed_model_downloads_while_the_player_watches_the_collection()
    {
        var published = Publish();
        try
        {
            using var game = new JourneyGame(standIn);
            game.Host.Preferences.SetInt(ContentPacks.PreviewsPausedKey, 1);
            game.Boot();
            game.Until(() => ContentPacks.IsReady, 20, "the catalog check");
            Assert.Equal(ContentCatalog.State.Updated, ContentCatalog.Status);
            Assert.True(ContentPacks.PreviewKnown(Address));
            var account = game.App.account!;
            account.SignInGuest("Lookout", _ => { });
            game.Until(() => account.Ready, 20, "the guest");
            var home = game.App.mainScreen!;
            game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");

            game.Click("navCollection");
            game.Click("collectionHeroFilter");
            game.Click("collectionHero_gar");
            game.Click("collectionItem_base_gar");
            game.Click("collectionPreview");
            var looks = home.Collection.Looks;
            var stage = looks.previewStage!;
            Assert.NotNull(stage);
            Assert.False(stage.Detailed);
            var status = home.Find<Label>("skinPreviewStatus")!;
            game.Step(2);
            Assert.Equal(VornText.Get("content.preview.paused", 0), status.Text);
            Assert.False(status.HasClass("is-hidden"));
            var job = ContentPacks.PreviewJob(Address)!;
            Assert.False(job.Background);

            // The downloads window's resume: the model arrives and the hero on the turntable is rebuilt from it.
            ContentPacks.SetPreviewsPaused(false);
            game.Until(() => stage.Detailed, 30, "the detailed model");
            game.Step(2);
            Assert.True(status.HasClass("is-hidden"));
            Assert.Equal(ContentJobState.Done, job.State);
            Assert.NotNull(PreviewModels.Loaded(Address));

            game.Click("closeDialog");
            Assert.Null(PreviewModels.Loaded(Address));
            Assert.Empty(game.Errors);
        }
        finally
        {
            foreach (var file in published) File.Delete(file);
        }
    }

    [Fact]
    public void The_preview_turns_with_a_drag_and_swings_when_attack_is_pressed()
    {
        using var game = new JourneyGame(standIn);
        game.Boot();
        var account = game.App.account!;
        account.SignInGuest("Turner", _ => { });
        game.Until(() => account.Ready, 20, "the guest");
        var home = game.App.mainScreen!;
        game.Until(() => home.IsActiveAndEnabled, 10, "the home screen");
        game.Click("navCollection");
        game.Click("collectionHeroFilter");
        game.Click("collectionHero_gar");
        game.Click("collectionItem_base_gar");
        game.Click("collectionPreview");
        var stage = home.Collection.Looks.previewStage!;
        // The dialog draws the picture smaller than it is: without levels of its own the window would show a
        // shrunken copy of its first frame, however the hero turns.
        Assert.True(stage.Texture.Mipmaps, "the preview's picture has no mipmaps");
        var actor = stage.Actor!;
        var turntable = actor.Object.Parent!;
        game.Step(2);
        var before = turntable.Transform.LocalRotation;
        var facing = actor.Transform.Forward;

        // A drag to the right turns the hero the other way round, by the drag's length.
        var panel = home.Find<Mardelune.Platform.Elements.Element>("skinPreviewStage")!.Panel!;
        var units = 100f;
        game.Screen.Drag("skinPreviewStage", units * panel.Scale, 0);
        game.Step(2);
        Assert.Equal(HeroPreviewStage.StartYaw - 45, stage.Yaw, 1);
        Assert.NotEqual(before, turntable.Transform.LocalRotation);
        Assert.True(Vector3.Dot(facing, actor.Transform.Forward) < 0.8f, "the hero on the screen did not turn");

        // Attack loops the attack clip until idle is pressed.
        var swing = actor.Model!.GetComponentInChildren<HeroAnimationVisual>(true)!;
        game.Click("skinPreviewAttack");
        game.Step(3);
        Assert.True(swing.IsAttacking, "attack did not start the swing");
        var at = swing.ClipTime;
        game.Step(5);
        Assert.True(swing.ClipTime > at || swing.AttackSequence > 1, "the attack clip stands still");
        Assert.True(home.Find<Mardelune.Platform.Elements.Element>("skinPreviewAttack")!.HasClass("is-selected"));
        game.Click("skinPreviewIdle");
        game.Step();
        Assert.False(stage.Attacking);
        Assert.Empty(game.Errors);
    }

    /// <summary>Packs Gar's model as his detailed preview into the stand-in's content folder; returns the files written.</summary>
    List<string> Publish()
    {
        var source = Directory.CreateTempSubdirectory("preview-source-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(source, "heroes", "previews"));
            var model = ResourceIndex.ForApp().Require("Models/Heroes/gar", ".glb");
            File.Copy(model.FullPath, Path.Combine(source, "heroes", "previews", "gar.glb"));
            File.WriteAllText(Path.Combine(source, "heroes.labels"), ContentPacks.PreviewLabel);
            var content = Path.Combine(standIn.Folder, "content");
            var before = Directory.GetFiles(content).ToHashSet();
            CatalogPacker.Pack(source, content, "main", "{" + ContentCache.BaseUrlVariable + "}", "0.0.0");
            return [.. Directory.GetFiles(content).Where(f => !before.Contains(f))];
        }
        finally
        {
            Directory.Delete(source, true);
        }
    }
}
