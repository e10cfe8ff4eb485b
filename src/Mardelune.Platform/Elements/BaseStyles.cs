/*
 * Supplies the default look of the controls as one block of style text, parsed on first use into a
 * shared sheet. The text reaches StyleSheetReader flagged as base, which is what ranks it below
 * other sheets. Its selectors match element types and the class names that controls give their
 * inner parts in code, such as button-text or dropdown-menu, so a class renamed on one side only
 * loses its styling without an error. Parsing waits until Sheet is first read, and later readers
 * get the same object.
 */
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Platform.Elements;

/// <summary>
/// The structure every panel starts with: how the parts of each control sit, and a plain dark look that a
/// game's own sheets replace. It is the base sheet, so any rule of another sheet wins over it, even one that
/// weighs less: a button class's own background stays under the pointer instead of the plain hover.
/// </summary>
public static class BaseStyles
{
    /// <summary>
    /// Some rules depend on how the controls are built. A dropdown item is a Button, so the button
    /// rules reach it too; the dropdown-item rules therefore clear the border, radius and
    /// background and give their own hover colour. The overlay is pinned to all four edges so that
    /// a press beside the menu lands on it and closes the menu. The menu stops growing at 320px,
    /// and flex-shrink lets the scroll view inside shrink to that height. The arrow's color is what
    /// PaintArrow strokes with. The dragger's translate of -50% centres its 18px circle on its
    /// position.
    /// </summary>
    const string Css = """
        :root { color: #e8e4da; font-size: 16px; }
        button { flex-direction: row; justify-content: center; align-items: center; padding: 8px 16px;
            background-color: #1c2a40; border-width: 1px; border-color: #dbb566; border-radius: 4px; }
        button:hover { background-color: #26385a; }
        button:active { background-color: #121d2e; }
        button:disabled { opacity: 0.45; }
        /* Keyboard focus stays seen: its ring is the one base look that holds over a game's own border. */
        button:focus, toggle:focus .toggle-box, dropdown:focus, slider:focus .slider-dragger {
            border-color: #4696eb !important; }
        slider:focus .slider-dragger { border-width: 2px; }
        .button-text { font-family: button; font-weight: bold; text-align: center; }
        toggle { flex-direction: row; align-items: center; }
        .toggle-box { width: 22px; height: 22px; margin-right: 8px; border-width: 1px; border-color: #dbb566;
            border-radius: 3px; background-color: #0e1b2f; justify-content: center; align-items: center; }
        .toggle-check { width: 12px; height: 12px; background-color: #4696eb; border-radius: 2px; }
        slider { flex-direction: row; height: 28px; align-items: center; }
        .slider-track { flex-grow: 1; height: 6px; border-radius: 3px; background-color: #26385a; }
        .slider-fill { position: absolute; left: 0; top: 0; bottom: 0; background-color: #4696eb; border-radius: 3px; }
        .slider-dragger { position: absolute; top: 50%; width: 18px; height: 18px; translate: -50% -50%;
            border-radius: 9px; background-color: #dbb566; }
        progress-bar { flex-direction: row; height: 22px; }
        .progress-background { flex-grow: 1; background-color: #0b1626; border-width: 1px; border-color: #3a4a66;
            border-radius: 4px; overflow: hidden; }
        .progress-fill { height: 100%; background-color: #4696eb; }
        .progress-title { position: absolute; left: 0; top: 0; right: 0; bottom: 0; text-align: center;
            vertical-align: middle; font-size: 13px; }
        scroll-view { overflow: hidden; }
        .scroller-vertical { top: 0; right: 0; bottom: 0; width: 6px; }
        .scroller-horizontal { left: 0; right: 0; bottom: 0; height: 6px; }
        .scroller-thumb { position: absolute; width: 100%; height: 100%; border-radius: 3px;
            background-color: rgba(219, 181, 102, 0.5); }
        text-field { flex-direction: row; align-items: center; }
        .text-field-label { margin-right: 8px; }
        .text-input { flex-grow: 1; min-height: 36px; padding: 6px 10px; background-color: #0b1626;
            border-width: 1px; border-color: #3a4a66; border-radius: 4px; }
        text-field:focus .text-input { border-color: #4696eb; }
        dropdown { flex-direction: row; align-items: center; padding: 6px 10px; min-height: 36px;
            background-color: #0b1626; border-width: 1px; border-color: #3a4a66; border-radius: 4px; }
        .dropdown-text { flex-grow: 1; }
        .dropdown-arrow { width: 14px; height: 14px; margin-left: 8px; color: #dbb566; }
        .dropdown-overlay { position: absolute; left: 0; top: 0; right: 0; bottom: 0; }
        .dropdown-menu { position: absolute; max-height: 320px; background-color: #0e1b2f; border-width: 1px;
            border-color: #dbb566; border-radius: 4px; }
        .dropdown-scroll { flex-shrink: 1; }
        .dropdown-item { justify-content: flex-start; padding: 6px 10px; border-width: 0; border-radius: 0;
            background-color: rgba(0, 0, 0, 0); }
        .dropdown-item:hover { background-color: #1c2a40; }
        .dropdown-check { width: 18px; color: #4696eb; }
        .tooltip { padding: 6px 10px; font-size: 14px; background-color: #04101a; border-width: 1px;
            border-color: #dbb566; border-radius: 3px; color: #e8e4da; }
        """;

    /// <summary>
    /// Lazy's default mode lets one thread run the parse while others block until it ends, so
    /// concurrent first readers share one sheet. If the parse throws, that exception is kept and
    /// thrown again on each later read, with no second attempt.
    /// </summary>
    static readonly Lazy<StyleSheet> sheet = new(() => StyleSheetReader.Read(Css, "base styles", isBase: true));

    /// <summary>The shared base sheet, parsed once; a first panel made while it is being prepared waits for it.</summary>
    public static StyleSheet Sheet => sheet.Value;
}
