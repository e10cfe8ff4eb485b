/*
 * Drives the account deletion dialog through a whole home screen built by HomeRig. One test sets
 * the session's busy flag by hand to stand for a running request and checks that the dialog cannot
 * be left; the other types into the confirmation field and reads whether the confirm button is
 * enabled.
 */
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Input;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

/// <summary>The deletion dialog of the account page, on the home screen the game shows.</summary>
[Collection(AppCollection.Name)]
public sealed class AccountDeletionTests
{
    [Fact]
    public void Neither_escape_nor_the_close_button_leave_the_deletion_dialog_while_its_request_runs()
    {
        using var rig = new HomeRig();
        var session = rig.Home.account!.Context.Session;
        rig.Home.Dialog.ShowDialog(HomeDeletion.Panel, "", "");
        session.Busy = true;
        // The flag is set directly on the session, so the page must be refreshed for the buttons
        // to take it up.
        rig.Home.RefreshAccount();
        rig.Press(Key.Escape);
        Assert.Equal(HomeDeletion.Panel, rig.Home.Dialog.dialog);
        Assert.False(rig.Find<Platform.Elements.Element>("closeDialog").EnabledInHierarchy);
        Assert.False(rig.Find<Platform.Elements.Element>("cancelDelete").EnabledInHierarchy);
        Assert.False(rig.Home.AccountPage.IsOpen);

        session.Busy = false;
        rig.Home.RefreshAccount();
        // The same key press now closes the dialog, which shows that the busy flag alone held it
        // open.
        rig.Press(Key.Escape);
        Assert.Equal("", rig.Home.Dialog.dialog);
    }

    /// <summary>
    /// The padded, lower-case "  delete " passes, so case and outer spaces do not count. With a
    /// nickname set, the deletion word no longer works.
    /// </summary>
    [Theory]
    [InlineData("", "  delete ", true)]
    [InlineData("", "УДАЛИТЬ", true)]
    [InlineData("", "", false)]
    [InlineData("Aldren", "aldren", true)]
    [InlineData("Aldren", "DELETE", false)]
    public void Only_the_nickname_or_without_one_the_deletion_word_enables_the_confirmation(string nickname,
        string typed, bool enabled)
    {
        using var rig = new HomeRig();
        var session = rig.Home.account!.Context.Session;
        session.Nickname = nickname;
        // No probe of the absent server starts meanwhile: it would make the account busy.
        session.nextProbe = session.nextHealth = double.MaxValue;
        rig.Home.Dialog.ShowDialog(HomeDeletion.Panel, "", "");
        rig.Find<Game.UI.Kit.Controls.VornInput>("deleteConfirm").Value = typed;
        rig.Game.Engine.Step();
        Assert.Equal(enabled, rig.Find<Platform.Elements.Element>("confirmDelete").EnabledInHierarchy);
    }
}
