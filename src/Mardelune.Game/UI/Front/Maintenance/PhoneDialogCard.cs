using Mardelune.Game.UI.Kit.Controls;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;

namespace Mardelune.Game.UI.Front.Maintenance;

/// <summary>The phone look of a front card: the card's class and a crested frame behind its content.</summary>
public static class PhoneDialogCard
{
    public const string Class = "phone-dialog-card";

    public static void Dress(Element? card)
    {
        if (card is null || !PhoneLayout.Active) return;
        card.AddClass(Class);
        card.Insert(0, new WindowFrame { Crested = true });
    }
}
