using Mardelune.Platform.Storage;
using Mardelune.Services.Account;
using Mardelune.Services.Localization.Hub;

namespace Mardelune.Game.UI;

/// <summary>What the screens tell a player whose device cannot keep what the game saves: a full or read-only disk,
/// or a sign-in the device could not store.</summary>
public static class StorageWords
{
    /// <summary>The key of the login screen's word before a guest is made that would be lost; null while a sign-in
    /// is kept.</summary>
    public static string? SignInUnkeptKey(AccountClient account) => !account.SignInUnkept ? null
        : DiskTrouble.Problem switch
        {
            DiskProblem.Full => "login.unkept.full",
            DiskProblem.ReadOnly => "login.unkept.read_only",
            _ => "login.unkept.other",
        };

    /// <summary>The keys of the home's message on a sign-in the device could not keep: nobody is signed in when it
    /// never stored one; a player whose sign-in it holds is signed in, and told that a sign-out may not be kept.</summary>
    public static (string Title, string Text) SignInUnkept(AccountClient account) => account.SignInHeld
        ? ("home.unkept.held_title", "home.unkept.held_text")
        : ("home.unkept.title", "home.unkept.text");

    /// <summary>The splash's word after a sign-out that could not remove the stored sign-in; null after any other.</summary>
    public static string? SignOutUnkeptKey(AccountClient account) => account.SignOutUnkept ? "login.unkept.signed_out" : null;

    /// <summary>The title and text of the home's message on a disk that refuses writes: what is not kept, one line
    /// each.</summary>
    public static (string Title, string Text) Disk(DiskProblem problem, UnkeptData unkept)
    {
        var readOnly = problem == DiskProblem.ReadOnly;
        var lines = new List<string> { VornText.Get(readOnly ? "home.disk.read_only_text" : "home.disk.full_text") };
        foreach (var (data, key) in new[]
                 {
                     (UnkeptData.Settings, "home.disk.settings"),
                     (UnkeptData.SignIn, "home.disk.sign_in"),
                     (UnkeptData.Downloads, "home.disk.downloads"),
                 })
            if ((unkept & data) != 0) lines.Add("• " + VornText.Get(key));
        lines.Add(VornText.Get("home.disk.nothing_lost"));
        return (VornText.Get(readOnly ? "home.disk.read_only_title" : "home.disk.full_title"), string.Join("\n", lines));
    }

    /// <summary>The downloads' word while the disk refuses them; null while it takes them.</summary>
    public static string? DownloadsWait() => (DiskTrouble.Unkept & UnkeptData.Downloads) == 0 ? null
        : VornText.Get(DiskTrouble.Problem == DiskProblem.ReadOnly ? "content.downloads.disk_read_only" : "content.downloads.disk_full");
}
