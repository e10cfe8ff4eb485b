/*
 * Sets up a headless host, an engine and two fake Android bridges for the store tests, and takes
 * them down again. The constructor resets the platform state first, then builds the host over a
 * temporary resource folder and installs the fakes in the static bridge slots. Tests change the
 * fakes or the device afterwards and call Run to let time pass.
 */
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Hosting.Android;

namespace Mardelune.Services.Tests.Content.Store;

/// <summary>A windowless Android player with the app's Android side played by the test.</summary>
sealed class StoreFixture : IDisposable
{
    readonly string resources = Directory.CreateTempSubdirectory("store-").FullName;

    public StoreFixture(string? buildDefault = null, bool android = true)
    {
        // With null no channel file exists, so the app has no build default. The file is written
        // before the resource index is made over the folder.
        if (buildDefault is not null) File.WriteAllText(Path.Combine(resources, "StoreChannel.txt"), buildDefault);
        PlatformState.Reset();
        Host = new HeadlessHost(new HeadlessHostOptions { Resources = new ResourceIndex(resources) });
        Host.Device.Build = BuildKind.Release;
        Host.Device.IsAndroid = android;
        Host.Device.Platform = android ? "Android" : "Linux";
        Engine = new Engine(Host);
        // The fakes are installed off Android too, so a test can show that they were not asked.
        AndroidBridges.PackageManager = Packages;
        AndroidBridges.PlayUpdate = Play;
    }

    public HeadlessHost Host { get; }

    public Engine Engine { get; }

    public FakePackages Packages { get; } = new();

    public FakePlayBridge Play { get; } = new();

    /// <summary>Runs frames of the given length until the time has passed.</summary>
    public void Run(double seconds, double frame = 0.05)
    {
        Host.FrameInterval = frame;
        // Rounding guards against quotients such as 0.3 / 0.1, which is just under 3 in doubles
        // and would lose a frame if truncated.
        var frames = (int)Math.Round(seconds / frame);
        for (var i = 0; i < frames; i++) Engine.Step(1);
    }

    public void Dispose()
    {
        // The engine goes before the host it runs on, and the folder is deleted last, once neither
        // is left to read it.
        Engine.Dispose();
        Host.Dispose();
        PlatformState.Reset();
        Directory.Delete(resources, true);
    }
}

sealed class FakePackages : IPackageManagerBridge
{
    public int ApiLevel { get; set; } = 34;

    public string PackageName => "com.mardelune.game";

    public (string? Installing, string? Initiating)? Source { get; set; }

    public string? Legacy { get; set; }

    public int Queries { get; private set; }

    public bool Refuse { get; set; }

    public (string? Installing, string? Initiating)? InstallSourceInfo(string packageName)
    {
        // Counted before the refusal, so a failed query shows up as well.
        Queries++;
        if (Refuse) throw new InvalidOperationException("permission denied");
        return Source;
    }

    public string? InstallerPackageName(string packageName)
    {
        // Shares the counter with the newer query, so Queries covers both routes; Refuse has no
        // effect here.
        Queries++;
        return Legacy;
    }
}

/// <summary>The bridge as a script: the state text it answers, and the calls it received.</summary>
sealed class FakePlayBridge : IPlayUpdateBridge
{
    public string? Text { get; set; } = "";

    public List<string> Calls { get; } = [];

    public int StateReads { get; private set; }

    public void Check() => Calls.Add("check");

    public void StartImmediate() => Calls.Add("startImmediate");

    public void StartFlexible() => Calls.Add("startFlexible");

    public void CompleteUpdate() => Calls.Add("completeUpdate");

    public void SetRequired(bool required) => Calls.Add("setRequired " + required);

    public void ClearRequests() => Calls.Add("clearRequests");

    public string? State()
    {
        // Reads are counted apart from Calls, so polling does not disturb assertions on the
        // recorded calls.
        StateReads++;
        return Text;
    }
}
