namespace Mardelune.Game.Arena.Environment;

/// <summary>Hides renderers whose object path contains <see cref="match"/> below a quality level or in a
/// kind of camera view.</summary>
public sealed class ArenaDetailTrimEntry
{
    public string match = "";
    public int minimumLevel = 2;
    public bool depthPassOnly;
    public bool hideInclined;
    public bool hideTop;
    public string note = "";
}
