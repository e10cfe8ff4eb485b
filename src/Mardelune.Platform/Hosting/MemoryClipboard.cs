namespace Mardelune.Platform.Hosting;

/// <summary>The windowless host's clipboard: it keeps the text for the test to read.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";

    public string GetText() => Text;

    public void SetText(string text) => Text = text ?? "";
}
