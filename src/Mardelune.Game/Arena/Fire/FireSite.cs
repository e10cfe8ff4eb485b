using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Fire;

/// <summary>One flame as the live fire knows it: its painted art and embers, and the live cards and glow.</summary>
public sealed class FireSite(ArenaFlame flame)
{
    public ArenaFlame flame = flame;
    public List<(Renderer Renderer, bool Enabled)> oldArt = [];
    public List<(Renderer Renderer, bool Enabled)> oldEmbers = [];
    public SceneObject? live, glow;
    public MeshRenderer? flameRenderer;
    public float groundY, sparkDebt, smokeDebt, nextBurst;
}
