using Mardelune.Core.Json;

namespace Mardelune.DevServer.State;

/// <summary>
/// The stand-in's state behind one lock. Every change is written at once: to a temporary file
/// beside the state file, then moved over it, so a crash never leaves half a file.
/// </summary>
public sealed class StateStore
{
    readonly string path;

    StateStore(string path, ServerState state)
    {
        this.path = path;
        State = state;
    }

    public ServerState State { get; }

    public object Gate { get; } = new();

    /// <summary>Loads the file; a missing file starts empty, an unreadable one is kept aside and replaced.</summary>
    public static StateStore Open(string path, TextWriter log)
    {
        if (!File.Exists(path)) return new StateStore(path, new ServerState());
        if (FieldJson.TryRead<ServerState>(File.ReadAllText(path), out var state, out var error))
            return new StateStore(path, state!);
        var aside = path + ".unreadable";
        File.Copy(path, aside, overwrite: true);
        log.WriteLine($"State file unreadable ({error}); kept as {aside}, starting empty.");
        return new StateStore(path, new ServerState());
    }

    /// <summary>Runs a change under the lock and writes the state.</summary>
    public T Change<T>(Func<ServerState, T> change)
    {
        lock (Gate)
        {
            var result = change(State);
            Save();
            return result;
        }
    }

    public T Read<T>(Func<ServerState, T> read)
    {
        lock (Gate) return read(State);
    }

    void Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, FieldJson.Write(State));
        File.Move(temporary, path, overwrite: true);
    }
}
