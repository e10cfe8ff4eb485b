namespace Mardelune.Platform.Rendering.Materials;

/// <summary>
/// Values a single renderer draws with in place of its materials' own, without copying the materials.
/// </summary>
public sealed class PropertyBlock : PropertySet;
