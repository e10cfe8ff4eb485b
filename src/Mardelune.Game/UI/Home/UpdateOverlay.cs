using Mardelune.Game.UI.Front.Updates;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// The update-required overlay over the home screen: shown while the account client blocks play for an
/// update, made again when the server's reason changes, gone when the client stops blocking.
/// </summary>
public sealed class UpdateOverlay(HomeContext home, AccountPage settings) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Bind(HomeBind.NewTree, Forget);
        hooks.Refresh(HomeRefresh.UpdateRequired, () => ShowUpdate(home.Account?.UpdateBlocking ?? false));
    }

    public UpdateRequiredScreen? updateScreen;

    public bool Shown => updateScreen is { IsClosed: false };

    /// <summary>A new layout tree has no overlay; the old one went with the old tree.</summary>
    public void Forget() => updateScreen = null;

    public void ShowUpdate(bool show)
    {
        if (!show)
        {
            Close();
            return;
        }
        if (updateScreen is { } shown)
        {
            if (shown.ServerUpdating == (home.Account?.ServerUpdating == true))
            {
                shown.BringToFront();
                return;
            }
            Close();
        }
        settings.CloseSettings();
        home.CloseDialog();
        updateScreen = new UpdateRequiredScreen(() => home.Account?.DismissUpdate(), home.Account, RebuildUpdate);
        home.Root?.Add(updateScreen);
    }

    /// <summary>The overlay's mode changed: a new overlay for the new mode while the client still blocks.</summary>
    public void RebuildUpdate()
    {
        if (updateScreen is null || home.Account is not { UpdateBlocking: true }) return;
        Close();
        ShowUpdate(true);
    }

    void Close()
    {
        updateScreen?.Close();
        updateScreen = null;
    }
}
