using Mardelune.Platform.Elements;
using Mardelune.Services.Content.DesktopUpdate;

namespace Mardelune.Game.UI.Front.Updates;

/// <summary>The optional offer of a newer desktop build, once a run: a title around the updater's panel.</summary>
public sealed class PcUpdateOffer : FrontCard
{
    readonly PcUpdatePanel panel;

    public PcUpdateOffer()
        : base("pcUpdateOffer", Inset, Inset, PickerSheet)
    {
        AddClass(ShadeClass);
        var card = Part(new Element(), "pcUpdateOfferCard", CardClass);
        var title = Text("pcUpdateOfferTitle", TitleClass);
        panel = new PcUpdatePanel(false, Close)
        {
            RetryCheck = () => PcUpdate.Instance.Check(false, 0, "", ""),
        };
        card.Add(title);
        card.Add(panel);
        Add(card);
        Scope.Bind(title.Name, "update.pc.title");
    }

    /// <summary>Raised once, when the offer closes.</summary>
    public event Action? Closed;

    public PcUpdatePanel UpdatePanel => panel;

    protected override Element? FocusTarget => panel.DefaultFocus;

    public void Close()
    {
        if (IsClosed) return;
        panel.Close();
        CloseOnce();
        Closed?.Invoke();
    }
}
