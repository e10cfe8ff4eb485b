using Mardelune.Game.Tests.UI.Home.Lobby;

namespace Mardelune.Game.Tests.UI.Home;

/// <summary>
/// A screen made ready on its rig for the busy-flag table: the request path its operation sends, the operation,
/// its busy flag, whether its button works, whether the player was told, and what else must hold afterwards.
/// </summary>
sealed record BusyScreen(IDisposable Rig, LobbyRig Lobby, string Path, Action Start, Func<bool> Busy, Func<bool> Usable)
{
    public Func<bool> Told { get; init; } = () => Lobby.Errors.Count > 0;

    public Action After { get; init; } = () => { };

    /// <summary>The body of a good answer, taken in while a screen's handler throws.</summary>
    public string? Answer { get; init; }
}

/// <summary>How a message link fails an operation: the server refuses it, stays silent past the client's own
/// time-out, or the link is lost.</summary>
public enum LinkFault { Refused, Silent, Lost }

/// <summary>
/// An operation whose request goes over a message link: it is started, its command seen sent, then failed as
/// <see cref="LinkFault"/> says. <paramref name="Until"/> runs frames until a condition holds, <paramref name="Wait"/>
/// lets game time pass, and <paramref name="Timeout"/> is how long the client waits for the answer.
/// </summary>
sealed record BusyLinkOperation(IDisposable Rig, Action Start, Func<bool> Sent, Func<bool> Busy, Action<LinkFault> Fail,
    Func<Func<bool>, bool> Until, Action<double> Wait, double Timeout, Func<bool> Usable, Func<bool> Told);
