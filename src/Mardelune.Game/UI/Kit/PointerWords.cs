using InputControls = Mardelune.Services.Settings.Input.Controls;

namespace Mardelune.Game.UI.Kit;

/// <summary>
/// Texts that name the pointer's action are written for a finger; where a mouse is used they have a variant of
/// the same key with "_click" appended, so that a desktop player is never asked to tap.
/// </summary>
public static class PointerWords
{
    public const string ClickSuffix = "_click";

    public static string Key(string touchKey) => WithMouse ? touchKey + ClickSuffix : touchKey;

    static bool WithMouse => InputControls.MobileOverride is { } phone ? !phone : !KitDevice.Facts.IsPhone;
}
