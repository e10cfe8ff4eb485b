using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Services.Localization.Canvas;

/// <summary>
/// Fills the canvas text of its node with one key of the interface table, and again whenever the texts
/// change (a locale switch, a new font set).
/// </summary>
public sealed class LocalizedCanvasText : CanvasComponent
{
    CanvasText? target;
    string key = "";
    object?[] arguments = [];
    bool listening;

    public bool Configured => key.Length > 0;

    public void Bind(string textKey, params object?[] args)
    {
        target = Node?.GetComponent<CanvasText>() ?? throw new InvalidOperationException("No canvas text to bind.");
        LocalizedCanvasFont.Attach(target);
        key = textKey;
        arguments = args;
        if (!listening)
        {
            listening = true;
            VornText.Changed += Fill;
        }
        Fill();
    }

    protected override void OnDestroyed()
    {
        if (!listening) return;
        listening = false;
        VornText.Changed -= Fill;
    }

    void Fill()
    {
        if (target is null || target.IsDestroyed || !Configured) return;
        target.Text = VornText.Get(key, arguments);
    }
}
