namespace Mardelune.Game.Arena.Grass;

/// <summary>A clump file that is not one, or is cut short or damaged.</summary>
public sealed class ClumpFileException(string message) : Exception(message);
