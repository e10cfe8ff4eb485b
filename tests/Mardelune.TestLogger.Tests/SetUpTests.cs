using System.Diagnostics;
using Mardelune.Testing;
using Xunit;

namespace Mardelune.TestLogger.Tests;

/// <summary>
/// The set-up that "./play", "./test" and "./dev" share, as an ordinary account on Debian meets it: its login
/// shell's PATH has no sbin folder, and the machine's libraries must be found all the same. As root the account
/// is nobody's; otherwise it is the test's own.
/// </summary>
public sealed class SetUpTests
{
    const string LoginPath = "/usr/local/bin:/usr/bin:/bin";
    const string RootPath = "/usr/local/sbin:/usr/local/bin:/usr/sbin:/usr/bin:/sbin:/bin";
    const int Nobody = 65534;

    static readonly string SetUp = File.ReadAllText(Path.Combine(Checkout(), "scripts", "env.sh"));

    [UnixFact("The set-up is a shell script for Linux.")]
    public void An_ordinary_account_is_asked_for_only_what_the_machine_lacks_and_told_how_to_install_it()
    {
        var lacking = Shell(ordinary: false, RootPath, "missing_system_packages display wine").Output.Trim();

        Assert.Equal(lacking, Shell(ordinary: true, LoginPath, "missing_system_packages display wine").Output.Trim());
        // The account may not install anything: nothing happens when nothing lacks, else it is told what to run.
        if (lacking.Length > 0 && !IsRoot) return;
        var setUp = Shell(ordinary: true, LoginPath, "ensure_system_packages display wine");
        if (lacking.Length == 0)
        {
            Assert.Equal((0, ""), (setUp.Code, setUp.Error));
        }
        else
        {
            Assert.Equal(1, setUp.Code);
            Assert.Contains($"    sudo apt-get install {lacking}\n", setUp.Error, StringComparison.Ordinal);
        }
    }

    [UnixFact("The set-up is a shell script for Linux.")]
    public void A_machine_without_apt_get_is_told_what_it_lacks_and_the_command_stops()
    {
        // What lacks is given, so that the case holds whatever this machine has; the PATH has no apt-get.
        var setUp = Shell(ordinary: true, "/nonexistent",
            "missing_system_packages() { echo xvfb xdotool; }\nensure_system_packages display");

        Assert.Equal(1, setUp.Code);
        Assert.Contains("Debian and Ubuntu call them: xvfb xdotool.", setUp.Error, StringComparison.Ordinal);
    }

    [UnixFact("The set-up is a shell script for Linux.")]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Play_without_a_display_says_so_before_it_installs_builds_or_starts_anything()
    {
        // Every tool that ./play would install, build or start with only notes that it ran.
        var bin = Directory.CreateTempSubdirectory("mardelune-play-").FullName;
        var ran = Path.Combine(bin, "ran");
        try
        {
            foreach (var tool in new[] { "dotnet", "apt-get", "sudo", "curl", "Xvfb" })
            {
                File.WriteAllText(Path.Combine(bin, tool), $"#!/bin/sh\necho \"$0\" >>'{ran}'\n");
                File.SetUnixFileMode(Path.Combine(bin, tool), (UnixFileMode)0b111_101_101);
            }
            var start = new ProcessStartInfo("/bin/bash")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = "/",
            };
            start.ArgumentList.Add(Path.Combine(Checkout(), "play"));
            start.Environment.Clear();
            start.Environment["PATH"] = bin + ":" + LoginPath;
            start.Environment["HOME"] = "/nonexistent";
            using var play = Process.Start(start)!;
            var error = play.StandardError.ReadToEndAsync();
            var output = play.StandardOutput.ReadToEnd();
            play.WaitForExit();

            Assert.Equal((1, ""), (play.ExitCode, output));
            Assert.StartsWith("There is no display to open the game window on: neither DISPLAY nor WAYLAND_DISPLAY is set.",
                error.Result, StringComparison.Ordinal);
            Assert.False(File.Exists(ran), "./play ran " + (File.Exists(ran) ? File.ReadAllText(ran) : ""));
        }
        finally
        {
            Directory.Delete(bin, recursive: true);
        }
    }

    static bool IsRoot => Environment.UserName == "root";

    /// <summary>Runs the set-up and then <paramref name="command"/> in a shell with only PATH and HOME set.</summary>
    static (int Code, string Output, string Error) Shell(bool ordinary, string path, string command)
    {
        var start = new ProcessStartInfo(ordinary && IsRoot ? SetPriv() : "/bin/bash")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = "/",
        };
        if (ordinary && IsRoot)
        {
            foreach (var argument in new[] { $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "/bin/bash" })
                start.ArgumentList.Add(argument);
        }
        start.Environment.Clear();
        start.Environment["PATH"] = path;
        start.Environment["HOME"] = "/nonexistent";
        using var shell = Process.Start(start)!;
        // Read from its input, so that the account needs no right to the checkout's files.
        shell.StandardInput.Write(SetUp + "\n" + command + "\n");
        shell.StandardInput.Close();
        var error = shell.StandardError.ReadToEndAsync();
        var output = shell.StandardOutput.ReadToEnd();
        shell.WaitForExit();
        return (shell.ExitCode, output, error.Result);
    }

    static string SetPriv() => new[] { "/usr/bin/setpriv", "/bin/setpriv" }.FirstOrDefault(File.Exists) ??
        throw new InvalidOperationException("setpriv (util-linux) is needed to run the set-up as another account");

    static string Checkout()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "scripts", "env.sh"))) return folder.FullName;
        }
        throw new DirectoryNotFoundException("the checkout above " + AppContext.BaseDirectory);
    }
}
