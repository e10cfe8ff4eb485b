/*
 * Holds one style sheet as a string constant, from which the kit scenes' elements take their look
 * by class name. The rules go from the outside in: the root centres a window of fixed size, the
 * window holds a head and a body, the body sets columns side by side, and sections within them
 * carry the samples. The scenes name these classes in plain strings, such as column, sample and
 * prompt-frame, so the compiler won't notice a rename made on one side only.
 */
namespace Mardelune.Dev.Shots.Kit;

/// <summary>How the kit sheets lay their samples out: a framed window, headed sections on an 8-point grid.</summary>
static class KitStageStyles
{
    /// <summary>
    /// Columns share the body's width equally whatever they contain, because flex-basis 0 makes
    /// flex-grow divide the whole width and not just the leftover. A grid cell takes 94px and a 6px
    /// gap, so cells repeat every 100px. The classes pinned at 0 on four sides, stage-frame and
    /// fill, leave the flow and stretch over their container. Names starting with two dashes are
    /// custom properties, which act only where something reads them. Colours are written out by
    /// hand: rgba(219, 181, 102, ...) equals Palette.Gold, but a change there doesn't reach this
    /// text.
    /// </summary>
    public const string Css = """
        :root { background-color: #04101a; align-items: center; justify-content: center; color: #e8e4da; }
        .stage-window { width: 1552px; height: 852px; padding: 28px 40px 32px 40px; }
        .stage-frame { position: absolute; left: 0; top: 0; right: 0; bottom: 0; }
        .stage-head { flex-direction: row; align-items: center; column-gap: 16px; margin-bottom: 20px; margin-top: 8px; }
        .stage-crest { width: 64px; height: 64px; }
        .stage-title { font-family: heading; font-size: 34px; color: #f0d28e; text-shadow: 0 2px #000000; }
        .stage-subtitle { font-size: 15px; color: #a7c4da; margin-top: 2px; }
        .stage-body { flex-grow: 1; flex-direction: row; column-gap: 32px; }
        .column { flex-grow: 1; flex-basis: 0; row-gap: 20px; }
        .section { row-gap: 12px; }
        .section-head { flex-direction: row; align-items: center; column-gap: 10px; }
        .section-diamond { width: 8px; height: 8px; rotate: 45deg; background-color: #dbb566; }
        .section-title { font-family: heading; font-size: 19px; color: #e9c77e; }
        .section-rule { flex-grow: 1; height: 1px; background-color: rgba(219, 181, 102, 0.35); }
        .caption { font-size: 13px; color: #8ea7bd; }
        .row { flex-direction: row; align-items: center; column-gap: 12px; flex-wrap: wrap; row-gap: 12px; }
        .state { align-items: center; row-gap: 6px; }
        .grid { flex-direction: row; flex-wrap: wrap; column-gap: 6px; row-gap: 10px; }
        .cell { width: 94px; align-items: center; row-gap: 4px; }
        .cell-name { font-size: 11px; color: #8ea7bd; text-align: center; white-space: nowrap; }
        .symbol { width: 30px; height: 30px; color: #e9c77e; }
        .symbol-blue { color: #8cc2ff; }
        .texture { width: 44px; height: 44px; }
        .tile { width: 60px; align-items: center; row-gap: 4px; }
        .sample { width: 300px; }
        .tinted { --menu-icon-tint: #6f7a88; }
        .logo { width: 128px; height: 128px; }
        .art-cell { align-items: center; row-gap: 6px; }
        .art-s { width: 40px; height: 40px; }
        .art-m { width: 72px; height: 72px; }
        .art-wide { width: 150px; height: 72px; }
        .art-card { width: 150px; height: 96px; }
        .art-trim { width: 120px; height: 72px; }
        .art-plate { width: 96px; height: 56px; }
        .art-season { width: 190px; height: 170px; align-items: center; justify-content: center; }
        .season-inner { align-items: center; row-gap: 4px; }
        .season-name { font-family: heading; font-size: 16px; color: #f0d28e; }
        .prompt-frame { height: 560px; border-width: 1px; border-color: rgba(219, 181, 102, 0.25); }
        .fill { position: absolute; left: 0; top: 0; right: 0; bottom: 0; }
        .trim-card { background-color: #0e1b2f; border-width: 1px; border-color: rgba(219, 181, 102, 0.25); }
        .plate-dim { --plate-light: 0.6; }
        .plate-lit { --plate-light: 1.4; }
        .chest-stage { height: 190px; align-items: center; justify-content: center; row-gap: 10px; }
        .chest-plates { flex-direction: row; align-items: center; column-gap: 8px; }
        .chest-rule { width: 90px; height: 14px; }
        .chest-plate { width: 200px; height: 54px; }
        .chest-subplate { width: 160px; height: 36px; }
        .hint-list { height: 136px; border-width: 1px; border-color: rgba(219, 181, 102, 0.3);
            background-color: #0a1626; }
        .hint-row { font-size: 15px; padding: 12px 16px; color: #e8e4da; border-bottom-width: 1px;
            border-color: rgba(167, 196, 218, 0.15); }
        """;
}
