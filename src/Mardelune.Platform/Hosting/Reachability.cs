namespace Mardelune.Platform.Hosting;

/// <summary>How the device reaches the network; the numbers are stored and compared as they stand.</summary>
public enum Reachability
{
    None = 0,
    MobileData = 1,
    LocalNetwork = 2,
}
