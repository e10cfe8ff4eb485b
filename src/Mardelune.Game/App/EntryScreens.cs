using Mardelune.Game.Battle.Hud.Kit;

namespace Mardelune.Game.App;

/// <summary>
/// The switch between the home and the battle screens. Clearing the code-built interface destroys every
/// element of the interface root but the layers marked to outlive it.
/// </summary>
public sealed class EntryScreens(GameApp app)
{
    /// <summary>Clears the code-built interface for a screen change.</summary>
    public void ClearUI()
    {
        app.world?.SetActive(!app.home);
        if (app.ui is { } root)
        {
            foreach (var child in root.Children.ToArray()) Clear(child);
        }
        app.modal = null;
        app.waveClock = null;
    }

    void Clear(Platform.Canvas.RectNode child)
    {
        switch (child.GetComponent<PersistentLayer>()?.Survives)
        {
            case PersistentLayer.Kind.Battle:
                child.SetActive(!app.home);
                break;
            case PersistentLayer.Kind.Untouched:
                break;
            case PersistentLayer.Kind.BattleOnly when !app.home:
                break;
            default:
                child.SetActive(false);
                child.Destroy();
                break;
        }
    }
}
