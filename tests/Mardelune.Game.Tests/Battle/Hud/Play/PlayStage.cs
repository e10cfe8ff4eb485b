using Mardelune.Game.App.Boot;
using Mardelune.Platform.Assets;

namespace Mardelune.Game.Tests.Battle.Hud.Play;

/// <summary>The HUD stage with the game's own balance and maps published, for the tavern and the field.</summary>
static class PlayStage
{
    static readonly Lazy<ResourceIndex> Resources = new(ResourceIndex.ForApp);

    /// <param name="models">The host loads the game's own resources too, so hero portraits can be drawn.</param>
    public static HudStage Create(float width = 1600, float height = 900, bool models = false)
    {
        var stage = new HudStage(width, height, models ? Resources.Value : null);
        GameData.Use(Resources.Value);
        GameData.ReloadBalanceAndMaps();
        return stage;
    }
}
