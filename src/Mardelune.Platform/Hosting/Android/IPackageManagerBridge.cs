namespace Mardelune.Platform.Hosting.Android;

/// <summary>
/// The Android package manager's installer queries, as the app's own Android side answers them. Each call may
/// throw when the system refuses it.
/// </summary>
public interface IPackageManagerBridge
{
    /// <summary>The system's API level.</summary>
    int ApiLevel { get; }

    /// <summary>The app's own package name.</summary>
    string PackageName { get; }

    /// <summary>The installing and initiating packages (API level 30 and later); null when the system has no record.</summary>
    (string? Installing, string? Initiating)? InstallSourceInfo(string packageName);

    /// <summary>The installing package on API levels below 30.</summary>
    string? InstallerPackageName(string packageName);
}
