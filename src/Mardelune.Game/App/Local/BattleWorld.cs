using Mardelune.Core.Data.Maps;
using Mardelune.Game.Arena.Board;
using Mardelune.Game.Battle.View.Sync;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.App.Local;

/// <summary>The 3D board of the current map under <see cref="GameApp.world"/>, built and rebuilt whole.</summary>
public sealed class BattleWorld(GameApp app)
{
    /// <summary>Builds the board of the map <see cref="GameApp.mapIndex"/>; null when no such map exists.</summary>
    public SceneObject? BuildCurrentWorld() => GridWorldArt.Build(MapAssetLibrary.Get(app.mapIndex), false);

    /// <summary>Replaces the board of the previous battle with the current map's, lit and framed for it.</summary>
    public void ResetWorld()
    {
        app.View.Clear();
        app.RangeView.HideRange();
        app.Loot.ResetLootPresentation();
        app.Players.ResetPlayersPanel();
        app.Badges.Bosses.ResetBossIndicators();
        app.Treasurer.ResetTreasurerPresentation();
        app.world?.DestroyImmediate();
        app.UseWorld(BuildCurrentWorld());
        if (!app.home) app.BattleCamera.RestoreCameraView();
        app.Presentation.ApplyPresentation();
        app.Placement.RebuildPlacementFeedback();
        if (!app.home) EnemyModels.LoadAll();
        app.View.SyncViews();
    }
}
