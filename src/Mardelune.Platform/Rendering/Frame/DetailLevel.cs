/*
 * LevelFor takes the first match, so larger MinScreenHeight values go first.
 */
namespace Mardelune.Platform.Rendering.Frame;

public sealed record DetailLevel(float MinScreenHeight, IReadOnlyList<Renderable> Renderables);
