using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Platform.Elements;
using Mardelune.Services.Content.Store;

namespace Mardelune.Game.UI.Front.Updates;

/// <summary>
/// The store's optional in-app update: before the download it offers to fetch the update in the background,
/// and once downloaded it offers to restart into it. "Later" closes it.
/// </summary>
public sealed class PlayUpdateOffer : FrontCard
{
    readonly PrimaryButton action;
    readonly bool downloaded;

    public PlayUpdateOffer(bool downloaded)
        : base("playUpdateOffer", Inset, Inset, PickerSheet)
    {
        this.downloaded = downloaded;
        AddClass(ShadeClass);
        var card = Part(new Element(), "playUpdateOfferCard", CardClass);
        var title = Text("playUpdateOfferTitle", TitleClass);
        var text = Text("playUpdateOfferText", NoteClass);
        action = Part(new PrimaryButton(), "playUpdateOfferAction");
        var later = Part(new StandardButton(), "playUpdateOfferLater");
        action.Style.MarginTop = 8;
        later.Style.MarginTop = 8;
        action.Clicked += Act;
        later.Clicked += Close;
        foreach (var part in new Element[] { title, text, action, later }) card.Add(part);
        Add(card);
        Scope.Bind(title.Name, downloaded ? "update.play.ready" : "update.pc.title");
        Scope.Bind(text.Name, downloaded ? "update.play.downloaded" : "update.play.available");
        Scope.Bind(action.Name, downloaded ? "update.play.restart" : "update.pc.install");
        Scope.Bind(later.Name, "update.pc.later");
    }

    /// <summary>Raised once, when the card closes.</summary>
    public event Action? Closed;

    protected override Element? FocusTarget => action;

    void Act()
    {
        if (downloaded) PlayUpdate.Instance.CompleteUpdate();
        else PlayUpdate.Instance.StartFlexible(UpdateRequiredScreen.OpenStore);
        Close();
    }

    public void Close()
    {
        if (!CloseOnce()) return;
        Closed?.Invoke();
    }
}
