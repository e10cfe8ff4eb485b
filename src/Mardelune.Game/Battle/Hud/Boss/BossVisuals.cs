using Mardelune.Game.Battle.Hud.Kit;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform;
using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Hud.Boss;

/// <summary>
/// The two boss pictures of the battle screen: the mask the arena badges wear and the small mark set into
/// running text. Each is loaded once found; a picture that is missing is looked for again next time.
/// </summary>
public static class BossVisuals
{
    /// <summary>What a text says where a boss mark belongs.</summary>
    public const string Token = "[boss]";

    const float PixelsPerUnit = 100;

    static Sprite? mask, inlineMark;

    static BossVisuals() => PlatformState.RegisterReset(() => mask = inlineMark = null);

    public static Sprite? Mask => mask ??= Load("boss-mask");

    /// <summary>The mark for texts, or the mask when there is no mark of its own.</summary>
    public static Sprite? InlineMark => inlineMark ??= Load("boss-mark") ?? Mask;

    /// <summary>A battle picture as a sprite over all of it; none when the picture is missing.</summary>
    public static Sprite? Load(string name) => KitResources.Image(HudKit.BattleFolder + name) is { } image
        ? Sprite.Whole(name, image, pixelsPerUnit: PixelsPerUnit)
        : null;
}
