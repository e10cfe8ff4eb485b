namespace Mardelune.Dev.Publish;

/// <summary>
/// How a published build is started for its first-start check: the program to run with its arguments and
/// environment, the vault it must report, and how to clear up after it.
/// </summary>
/// <param name="Name">Says which build in the check's messages.</param>
/// <param name="Vault">The start must log that credentials are kept in a vault whose kind begins so.</param>
public sealed record GameLaunch(string Name, string Folder, string Program, IReadOnlyList<string> Arguments,
    IReadOnlyDictionary<string, string> Environment, string Vault)
{
    /// <summary>Runs once the game has been stopped.</summary>
    public Action Cleanup { get; init; } = () => { };

    /// <summary>The Linux build, started as its player would.</summary>
    public static GameLaunch Linux(string folder) => new("Linux", folder, Path.Combine(folder, "Mardelune.exe"), [],
        new Dictionary<string, string> { ["SDL_AUDIO_DRIVER"] = "dummy" }, "");
}
