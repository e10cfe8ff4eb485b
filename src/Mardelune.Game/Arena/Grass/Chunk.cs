namespace Mardelune.Game.Arena.Grass;

/// <summary>The clumps that become one mesh, and the group of the quality ladder that wants them.</summary>
public sealed record Chunk(string name, int group, Clump[] clumps);
