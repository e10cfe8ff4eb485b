namespace Mardelune.Dev.Shots.Kit;

/// <summary>How the kit sheets lay their samples out: a framed window, headed sections on an 8-point grid.</summary>
static class KitStageStyles
{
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
        """;
}
