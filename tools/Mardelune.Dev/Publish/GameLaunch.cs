using Mardelune.Game.App.Boot;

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

    /// <summary>The game is started with the start walk's switch and plays on past its login screen.</summary>
    public bool Walks => Arguments.Contains(StartWalk.Switch);

    /// <summary>
    /// The Linux build, started as its player would on a first start: its data folder is a new one of its own,
    /// removed afterwards, so that the machine's own game data is neither read nor touched.
    /// </summary>
    public static GameLaunch Linux(string folder, bool walk = true)
    {
        var data = Directory.CreateTempSubdirectory("mardelune-start-").FullName;
        return new GameLaunch("Linux", folder, Path.Combine(folder, "Mardelune.exe"), walk ? [StartWalk.Switch] : [],
            new Dictionary<string, string> { ["SDL_AUDIO_DRIVER"] = "dummy", ["XDG_DATA_HOME"] = data }, "")
        {
            Cleanup = () => Directory.Delete(data, recursive: true),
        };
    }
}
