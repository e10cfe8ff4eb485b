using Mardelune.Core.Simulation.State;

namespace Mardelune.Game.App;

/// <summary>Where a player action goes: the match link online, the local simulation otherwise.</summary>
public interface ICommandSender
{
    /// <summary>True when the command was taken; a refused one has been explained to the player.</summary>
    bool Send(Command command);
}
