using Mardelune.Platform.Hosting;

namespace Mardelune.Services.Tests.Content.DesktopUpdate;

/// <summary>The program as a test plays it: an install folder, programs started on paper, a mutex on request.</summary>
sealed class FakeProcess(string installFolder) : IAppProcess
{
    public string InstallFolder { get; } = installFolder;

    public int Id => 4242;

    public List<(string Exe, string CommandLine, string Folder)> Started { get; } = [];

    public bool RefuseStart { get; set; }

    public HashSet<string> Mutexes { get; } = [];

    public long? Free { get; set; }

    public void Start(string exe, string commandLine, string workingFolder)
    {
        if (RefuseStart) throw new IOException("access denied");
        Started.Add((exe, commandLine, workingFolder));
    }

    public bool MutexExists(string name) => Mutexes.Contains(name);

    public long? FreeSpace(string folder) => Free;
}
