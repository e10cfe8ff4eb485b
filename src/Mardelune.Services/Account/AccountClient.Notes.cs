using Mardelune.Core.Data.Balancing;

namespace Mardelune.Services.Account;

/// <summary>The patch notes of the rules in force, and whether this device has shown them.</summary>
public sealed partial class AccountClient
{
    public BalanceNotes? ActiveNotes => Features.Balance.ActiveNotes;

    public bool PatchNotesUnseen => Features.Balance.PatchNotesUnseen;

    public void MarkPatchNotesSeen() => Features.Balance.MarkPatchNotesSeen();
}
