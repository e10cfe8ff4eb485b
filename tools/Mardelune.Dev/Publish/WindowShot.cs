/*
 * Captures a process's window by running two command-line tools in turn: xdotool lists the visible
 * windows of the process id, and xwd dumps one of them to standard output. Take hands the dump's
 * bytes to XwdImage and writes the resulting PNG, while Capture runs either tool and collects both
 * of its streams. Failures the code foresees come back as text instead of an exception.
 */
using System.Diagnostics;

namespace Mardelune.Dev.Publish;

/// <summary>A picture of a process's visible window on the X display, through the X tools, written as PNG.</summary>
public static class WindowShot
{
    /// <summary>Returns an empty string when the picture is written, else why not.</summary>
    public static string Take(int pid, string file)
    {
        var (windows, _) = Capture("xdotool", "search", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The tool prints one window id a line; when there are several, the last is taken.
        var window = System.Text.Encoding.ASCII.GetString(windows).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
        if (window is null) return "no visible window of the game was found";
        var (dump, error) = Capture("xwd", "-silent", "-id", window.Trim());
        if (dump.Length == 0) return "the window dump failed: " + error;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            File.WriteAllBytes(file, XwdImage.ToPng(dump));
            return "";
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    static (byte[] Output, string Error) Capture(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            using var output = new MemoryStream();
            // Standard error is drained while standard output is copied: read one after the other,
            // a tool that filled the unread pipe would block, and this method with it.
            var error = process.StandardError.ReadToEndAsync();
            process.StandardOutput.BaseStream.CopyTo(output);
            process.WaitForExit();
            return (output.ToArray(), error.Result.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return ([], program + " is not installed (" + e.Message + ")");
        }
    }
}
