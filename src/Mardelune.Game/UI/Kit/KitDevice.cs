using Mardelune.Platform;
using Mardelune.Platform.Hosting;

namespace Mardelune.Game.UI.Kit;

/// <summary>The device facts and switches the kit reads: the running host's, or those a test or shot hands it.</summary>
public static class KitDevice
{
    static DeviceFacts? facts;
    static IReadOnlyList<string>? commandLine;

    static KitDevice() => PlatformState.RegisterReset(() => (facts, commandLine) = (null, null));

    public static DeviceFacts Facts
    {
        get => facts ?? Engine.Current?.Host.Device ?? Desktop;
        set => facts = value;
    }

    public static IReadOnlyList<string> CommandLine
    {
        get => commandLine ?? Engine.Current?.Host.CommandLine ?? [];
        set => commandLine = value;
    }

    static readonly DeviceFacts Desktop = new();
}
