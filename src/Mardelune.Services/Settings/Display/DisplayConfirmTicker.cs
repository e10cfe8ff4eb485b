/*
 * Runs DisplaySettings.Tick on each update, so that an unconfirmed display change is reverted once
 * its time is up.
 */
using Mardelune.Platform.Scenes;

namespace Mardelune.Services.Settings.Display;

/// <summary>The invisible persistent object that runs the confirm-or-revert countdown.</summary>
public sealed class DisplayConfirmTicker : Component
{
    static DisplayConfirmTicker? instance;

    internal static void Ensure()
    {
        // A destroyed ticker can leave a non-null reference behind, hence the IsDestroyed test.
        if (instance is { IsDestroyed: false }) return;
        instance = AppServices.Engine.Scene.Create("Display confirm ticker").AddComponent<DisplayConfirmTicker>();
    }

    internal static void Forget() => instance = null;

    protected override void Update() => DisplaySettings.Tick();
}
