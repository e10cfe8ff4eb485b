namespace Mardelune.Platform.Hosting.Android;

/// <summary>
/// The bridges of the app's Android side. The Android entry point sets them before the first scene; on the
/// desktop they stay null, which the store channel and the in-app update read as "no bridge".
/// </summary>
public static class AndroidBridges
{
    static AndroidBridges() => PlatformState.RegisterReset(() =>
    {
        PackageManager = null;
        PlayUpdate = null;
    });

    public static IPackageManagerBridge? PackageManager { get; set; }

    public static IPlayUpdateBridge? PlayUpdate { get; set; }
}
