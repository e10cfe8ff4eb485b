namespace Mardelune.Platform.Scenes;

/// <summary>Where a component is in its lifecycle.</summary>
internal struct ComponentLife
{
    public bool Awoken;
    public bool Enabled;
    public bool Started;
    public bool Destroyed;
    public bool InUpdateList;
}
