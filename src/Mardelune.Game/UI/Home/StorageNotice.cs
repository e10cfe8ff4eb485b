using Mardelune.Platform.Storage;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI.Home;

/// <summary>
/// Tells the player once, in words, that the disk is full or cannot be written and what is not being kept, or that
/// the device could not keep the sign-in: a message over the home screen as soon as no other dialog is open.
/// </summary>
public sealed class StorageNotice(HomeContext home) : IHomeFeature
{
    /// <summary>Hooks this feature into the home screen's bind, tick and refresh orders.</summary>
    public void Hook(HomeHooks hooks)
    {
        hooks.Tick(HomeTick.StorageNotice, TickStorageNotice);
    }

    /// <summary>The disk's refusal already told, and whether the unkept sign-in was, to a player signed in or not:
    /// each is told once, and again only when the player it was told to is no longer signed in, or is again.</summary>
    DiskProblem diskTold;
    bool signInTold;
    bool toldHeld;

    public void TickStorageNotice()
    {
        if (home.Dialog.Length > 0 || !home.Active || home.ChestOpening() || home.Root is null) return;
        var problem = DiskTrouble.Problem;
        if (problem != DiskProblem.None && diskTold != problem && diskTold != DiskProblem.ReadOnly)
        {
            diskTold = problem;
            // The disk's message names the sign-in among what is not kept: it is not told twice.
            if ((DiskTrouble.Unkept & UnkeptData.SignIn) != 0) (signInTold, toldHeld) = (true, home.Account?.SignInHeld == true);
            var (title, text) = StorageWords.Disk(problem, DiskTrouble.Unkept);
            home.ShowMessage(title, "", text);
            return;
        }
        if (home.Account is not { SignInUnkept: true, Busy: false } account
            || (signInTold && toldHeld == account.SignInHeld)) return;
        (signInTold, toldHeld) = (true, account.SignInHeld);
        var (titleKey, textKey) = StorageWords.SignInUnkept(account);
        home.ShowMessage(VornText.Get(titleKey), "", VornText.Get(textKey));
    }
}
