namespace Mardelune.Game.Arena.Board;

/// <summary>A prop behaviour (a stream) whose footprint takes the place of the board's cells.</summary>
public interface IReplacesBoardCells
{
    bool ReplacesBoardCells { get; }
}
