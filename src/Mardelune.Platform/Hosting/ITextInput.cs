namespace Mardelune.Platform.Hosting;

/// <summary>
/// Text entry: while active the host delivers typed text and composition as input events, and a phone shows
/// its on-screen keyboard.
/// </summary>
public interface ITextInput
{
    bool IsActive { get; }

    /// <summary>Begins text entry; <paramref name="area"/> (screen pixels, origin bottom left) is the field,
    /// so that a candidate window or the keyboard can keep it visible.</summary>
    void Start(ScreenRect? area = null);

    void Stop();
}
