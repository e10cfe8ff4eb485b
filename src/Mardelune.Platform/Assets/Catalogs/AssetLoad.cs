namespace Mardelune.Platform.Assets.Catalogs;

/// <summary>
/// One load of an asset by its address: it completes on a later frame with the entry's bytes or an error, and
/// keeps the bundles it read open until it is released. Release each handle once; a second release does nothing.
/// </summary>
public sealed class AssetLoad
{
    readonly TaskCompletionSource<bool> completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly List<string> bundles = [];
    bool released;

    internal AssetLoad(string address) => Address = address;

    public string Address { get; }

    /// <summary>The handle has not been released.</summary>
    public bool Valid => !released;

    public bool IsDone => completion.Task.IsCompleted;

    public bool Succeeded { get; private set; }

    public string Error { get; private set; } = "";

    /// <summary>The entry's bytes once the load succeeded.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>True when the load succeeded, false when it failed; it never faults.</summary>
    public Task<bool> Completion => completion.Task;

    internal void Hold(string bundle) => bundles.Add(bundle);

    internal void Finish(byte[]? bytes, string error)
    {
        Bytes = bytes;
        Succeeded = bytes is not null;
        Error = bytes is null ? error : "";
        completion.TrySetResult(Succeeded);
    }

    /// <summary>Lets go of the bytes and of the bundles this load kept open.</summary>
    public void Release()
    {
        if (released) return;
        released = true;
        Bytes = null;
        foreach (var bundle in bundles) AssetCatalogs.ReleaseBundle(bundle);
        bundles.Clear();
    }
}
