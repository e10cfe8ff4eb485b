using Mardelune.Platform.Scenes;

namespace Mardelune.Game.Arena.Slots;

/// <summary>Marks a tappable world object: "slot", "hero" or "orb", with its id.</summary>
public sealed class TapTarget : Component
{
    public string kind = "";
    public int id;
}
