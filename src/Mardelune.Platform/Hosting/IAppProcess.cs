namespace Mardelune.Platform.Hosting;

/// <summary>
/// The running program as the self-updater sees it: where it is installed, its process id, starting another
/// program and asking whether a named mutex is held. The windowless host hands tests their own.
/// </summary>
public interface IAppProcess
{
    /// <summary>The full path of the folder that holds the game executable.</summary>
    string InstallFolder { get; }

    int Id { get; }

    /// <summary>Starts a program directly, without a shell or a console window, and lets it run on its own.</summary>
    /// <param name="commandLine">The arguments in Windows command-line form, already quoted.</param>
    /// <exception cref="Exception">The program could not be started; the message says why.</exception>
    void Start(string exe, string commandLine, string workingFolder);

    /// <summary>True when some process holds a mutex of this name now; false when none does or the probe fails.</summary>
    bool MutexExists(string name);

    /// <summary>Bytes free to this user on the drive that holds the folder; null when it cannot be read.</summary>
    long? FreeSpace(string folder);
}
