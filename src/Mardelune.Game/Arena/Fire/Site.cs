using Mardelune.Platform.Rendering.Components;
using Mardelune.Platform.Rendering.Meshes;
using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Fire;

/// <summary>One flame as the live fire knows it: its painted art and embers, and the live cards and glow.</summary>
public sealed class Site(ArenaFlame flame)
{
    public ArenaFlame flame = flame;

    /// <summary>The renderers of the painted art (a modelled flame may have a core below its art).</summary>
    public List<Renderer> oldArt = [];

    /// <summary>Which of <see cref="oldArt"/> the fire switched off, to switch back on.</summary>
    public List<bool> oldArtWasEnabled = [];

    public List<(Renderer Renderer, bool Enabled)> oldEmbers = [];
    public SceneObject? live, glow;
    public MeshRenderer? flameRenderer, glowRenderer;
    public Mesh? full, lite, glowMesh;
    public float groundY, sparkDebt, smokeDebt, nextBurst;
    public bool visible;

    /// <summary>The mesh the live cards draw: the full pair or the lite single card.</summary>
    public Mesh? flameFilter
    {
        get => flameRenderer?.Mesh;
        set => flameRenderer?.Mesh = value;
    }
}
