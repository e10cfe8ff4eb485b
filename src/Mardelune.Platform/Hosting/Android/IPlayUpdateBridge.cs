namespace Mardelune.Platform.Hosting.Android;

/// <summary>
/// The store's in-app update, reached through the app's own Android bridge class. Calls run synchronously on
/// the main thread; the bridge takes the current activity itself. Each call may throw.
/// </summary>
public interface IPlayUpdateBridge
{
    void Check();

    void StartImmediate();

    void StartFlexible();

    void CompleteUpdate();

    void SetRequired(bool required);

    void ClearRequests();

    /// <summary>Ten comma-separated integers; empty or null when the bridge knows nothing.</summary>
    string? State();
}
