namespace Mardelune.Platform.Hosting;

/// <summary>The windowless host's text entry: on a phone it shows the simulated on-screen keyboard.</summary>
public sealed class ScriptedTextInput(DeviceFacts device) : ITextInput
{
    /// <summary>Height in pixels of the simulated on-screen keyboard.</summary>
    public float KeyboardHeight { get; set; } = 300;

    public bool IsActive { get; private set; }

    public ScreenRect? Area { get; private set; }

    public void Start(ScreenRect? area = null)
    {
        IsActive = true;
        Area = area;
        if (!device.OnScreenKeyboardSupported) return;
        device.OnScreenKeyboardVisible = true;
        device.OnScreenKeyboardArea = new ScreenRect(0, 0, device.ScreenWidth, KeyboardHeight);
    }

    public void Stop()
    {
        IsActive = false;
        Area = null;
        device.OnScreenKeyboardVisible = false;
        device.OnScreenKeyboardArea = default;
    }
}
