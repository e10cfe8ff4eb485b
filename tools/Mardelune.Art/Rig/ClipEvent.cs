namespace Mardelune.Art.Rig;

/// <summary>A named moment of a clip, such as the release of an attack.</summary>
public sealed record ClipEvent(string Name, float Time);
