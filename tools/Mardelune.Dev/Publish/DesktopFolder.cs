using System.Diagnostics;
using System.Globalization;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;

namespace Mardelune.Dev.Publish;

/// <summary>
/// One self-contained installation folder: the game published for a runtime, its executable named as the updater
/// expects on every platform, the updater beside it as one file, and the build-info file that marks it.
/// </summary>
public static class DesktopFolder
{
    const string GameProject = "src/Mardelune.Desktop";
    const string UpdaterProject = "src/Mardelune.Updater";
    static readonly string GeneratedArt = Path.Combine(".cache", "generated");

    public static string Make(PublishOptions options, string rid)
    {
        var folder = Path.Combine(options.Out, rid);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        var windows = rid.StartsWith("win", StringComparison.Ordinal);
        var suffix = windows ? ".exe" : "";

        // The game reports the version it is (the corner of its screens, error reports, the content catalog it
        // asks for) from its assembly, so that carries the published version, as the build-info file does.
        DotnetPublish(GameProject, rid, folder, "-p:Version=" + options.Version);
        File.Move(Path.Combine(folder, "Mardelune.Desktop" + suffix), Path.Combine(folder, PcUpdatePlan.GameExe));
        var updater = Path.Combine(options.Out, "obj", "updater-" + rid);
        DotnetPublish(UpdaterProject, rid, updater);
        File.Copy(Path.Combine(updater, "Mardelune.Updater" + suffix), Path.Combine(folder, PcUpdatePlan.UpdaterFile), true);
        DropBuildNoise(folder);
        File.WriteAllText(Path.Combine(folder, PcUpdatePlan.BuildInfoFile), FieldJson.Write(new PcBuildInfo
        {
            version = options.Version,
            build = options.Build > 0 ? options.Build : CommitCount(),
            apiVersion = Services.Account.Session.SessionProbe.ApiVersion,
            builtAt = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
        }));
        return folder;
    }

    public static PcBuildInfo BuildInfo(string folder) =>
        FieldJson.Read<PcBuildInfo>(File.ReadAllText(Path.Combine(folder, PcUpdatePlan.BuildInfoFile)))!;

    /// <summary>The published game carries the art as the checkout's build made it: its own options would build
    /// the art tool differently, and the art made again would be written under the tests that read it. Only a
    /// publish for the machine's own runtime waits for the checkout's build lock, and holds it while it builds.
    /// Its projects form one chain, which two build nodes build as fast as many; ended with the publish, they
    /// hold nothing after it.</summary>
    static void DotnetPublish(string project, string rid, string output, params string[] extra)
    {
        if (!File.Exists(Path.Combine(GeneratedArt, ".stamp")))
            throw new InvalidOperationException("no generated art in " + GeneratedArt + ": build the game first");
        using var shared = rid == BuildLock.SharedRuntime ? BuildLock.Take() : null;
        string[] args = ["publish", project, "-c", "Release", "-r", rid, "--self-contained", "-o", output, "-v", "q",
            "-nologo", "-m:2", "-nodeReuse:false", "-p:DebugType=none", "-p:MakeGameArt=false", .. extra];
        if (Run("dotnet", args) != 0) throw new InvalidOperationException("dotnet publish of " + project + " for " + rid + " failed");
    }

    /// <summary>The runtime's parts for attaching a debugger, writing crash dumps and tracing, and its optional
    /// garbage collectors: the game reports its own errors and runs on the built-in collector.</summary>
    static readonly string[] DebuggerParts =
        ["createdump", "createdump.exe", "mscordbi.dll", "libmscordbi.so", "mscordaccore.dll", "libmscordaccore.so",
            "mscordaccore_amd64_amd64_*.dll", "Microsoft.DiaSymReader.Native.amd64.dll", "libcoreclrtraceptprovider.so",
            "clrgc.dll", "clrgcexp.dll", "libclrgc.so", "libclrgcexp.so"];

    /// <summary>Documentation, debug symbols (some packages ship them for their native libraries) and debugger parts
    /// are not part of a player's installation.</summary>
    static void DropBuildNoise(string folder)
    {
        foreach (var part in DebuggerParts.SelectMany(p => Directory.GetFiles(folder, p))) File.Delete(part);
        foreach (var doc in Directory.GetFiles(folder, "*.xml"))
        {
            if (File.Exists(Path.ChangeExtension(doc, ".dll"))) File.Delete(doc);
        }
        foreach (var symbols in Directory.GetFiles(folder, "*.pdb")) File.Delete(symbols);
    }

    static int CommitCount()
    {
        var start = new ProcessStartInfo("git", "rev-list --count HEAD") { RedirectStandardOutput = true, UseShellExecute = false };
        using var git = Process.Start(start)!;
        var text = git.StandardOutput.ReadToEnd().Trim();
        git.WaitForExit();
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var count) ? count : 1;
    }

    static int Run(string program, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
