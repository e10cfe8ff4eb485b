/*
 * Reads a skin's price in the collection and the crystal balance in the rename editor, and checks
 * which kind of space stands before the unit. One theory runs the same steps on the phone and the
 * desktop layout. A phone must have the non-breaking space U+00A0 there, and a desktop must not.
 */
using Mardelune.Core.Rules.Skins;
using Mardelune.Game.Tests.App;
using Mardelune.Platform.Elements.Controls;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home.Phone;

/// <summary>Prices and balances on narrow phone lines: a number never breaks away from its unit.</summary>
[Collection(AppCollection.Name)]
public sealed class PhoneAmountTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skins_price_and_the_rename_balance_keep_their_amounts_whole_only_on_phones(bool phone)
    {
        using var rig = new HomeRig(phone ? ["-phone-layout"] : null);
        var collection = rig.Home.Collection;
        collection.ShowCollection();
        // A craftable skin is picked from the catalogue, so the detail has a price in coins to
        // show.
        collection.collectionSelection = "skin:" + SkinCatalog.Skins.First(s => s.craftable).id;
        collection.RefreshCollection();
        var price = rig.Find<Label>("collectionDetailCount").Text;
        // Turning U+00A0 into a plain space first lets one check of the wording serve both
        // layouts; the next line then tells the two spaces apart.
        Assert.Contains(" coins", price.Replace('\u00a0', ' '));
        Assert.Equal(phone, price.Contains("\u00a0coins", StringComparison.Ordinal));

        rig.Home.Profile.ShowProfile();
        rig.Home.Profile.Editor.RefreshRename();
        var balance = rig.Find<Label>("renameBalance").Text;
        Assert.Contains(" crystals", balance.Replace('\u00a0', ' '));
        Assert.Equal(phone, balance.Contains("\u00a0crystals", StringComparison.Ordinal));
    }
}
