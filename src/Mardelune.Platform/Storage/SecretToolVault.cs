/*
 * Keeps secrets by running secret-tool once per call, each addressed by the pair of service and
 * key. Reading, writing and the availability check go through Run, which returns the exit code,
 * output and error text; its callers decide what counts as a failure. Nothing is cached between
 * calls.
 */
using System.Diagnostics;

namespace Mardelune.Platform.Storage;

/// <summary>Secrets in the desktop's secret service, through the secret-tool command (no shell involved).</summary>
public sealed class SecretToolVault(string service) : ICredentialVault
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    public string Kind => "desktop secret service";

    /// <summary>Whether secret-tool exists and a secret service answers it.</summary>
    public static bool IsAvailable(string service)
    {
        var bus = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(bus)) return false;
        try
        {
            var probe = Run(["lookup", "service", service, "key", "availability-probe"], null);
            // Exit 1 without error text means the probe key was not found, which still shows that
            // a service answered.
            return probe.Error.Length == 0 && probe.Exit is 0 or 1;
        }
        catch (VaultException) { return false; }
    }

    public string? Read(string key)
    {
        var result = Run(["lookup", "service", service, "key", key], null);
        if (result.Exit == 0) return result.Output;
        // A silent non-zero exit is taken as a missing key; error text makes it a failure.
        if (result.Error.Length == 0) return null;
        throw new VaultException($"The secret service could not read '{key}': {result.Error}");
    }

    public void Write(string key, string? value)
    {
        // Null or empty removes the entry. A real value travels through standard input, so it
        // never appears among the process arguments.
        var result = string.IsNullOrEmpty(value)
            ? Run(["clear", "service", service, "key", key], null)
            : Run(["store", "--label", $"{service} {key}", "service", service, "key", key], value);
        if (result.Exit != 0 && result.Error.Length > 0)
            throw new VaultException($"The secret service could not store '{key}': {result.Error}");
    }

    static (int Exit, string Output, string Error) Run(string[] arguments, string? input)
    {
        var start = new ProcessStartInfo("secret-tool")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start) ?? throw new VaultException("secret-tool did not start.");
            if (input is not null) process.StandardInput.Write(input);
            // Closing the input marks the end of the secret; without it, store would wait for more
            // until the timeout.
            process.StandardInput.Close();
            // Both streams are drained while the process runs, since a full pipe would block it.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                throw new VaultException("The secret service did not answer in time.");
            }
            // Output stays untrimmed because spaces may belong to the secret; the error is trimmed
            // so that blank text counts as none.
            return (process.ExitCode, output.Result, error.Result.Trim());
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new VaultException("secret-tool is not installed.", ex);
        }
    }
}
