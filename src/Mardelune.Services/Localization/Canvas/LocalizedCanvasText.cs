using Mardelune.Platform.Canvas;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Services.Localization.Canvas;

/// <summary>
/// Fills the canvas text of its node with one key of the interface table, in the selected locale and typeset
/// for its line breaking, and again whenever the locale or the table changes. Only that locale's text is shown.
/// </summary>
public sealed class LocalizedCanvasText : CanvasComponent
{
    readonly LocalizedStringReference reference = new(VornText.TableName, "");
    CanvasText? target;
    bool configured;
    bool listening;

    public bool Configured => configured;

    public void Bind(string textKey, params object?[] args)
    {
        target = Node?.GetComponent<CanvasText>() ?? throw new InvalidOperationException("No canvas text to bind.");
        LocalizedCanvasFont.Attach(target);
        Unsubscribe();
        reference.Set(textKey, args);
        configured = true;
        Subscribe();
    }

    protected override void OnAttached()
    {
        if (configured) Subscribe();
    }

    protected override void OnDestroyed() => Unsubscribe();

    void Subscribe()
    {
        if (listening) return;
        listening = true;
        reference.StringChanged += Fill;
    }

    void Unsubscribe()
    {
        if (!listening) return;
        listening = false;
        reference.StringChanged -= Fill;
    }

    void Fill(string value)
    {
        if (target is null || target.IsDestroyed) return;
        target.Text = VornText.Typeset(value);
    }
}
