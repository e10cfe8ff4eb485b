/*
 * Holds the style sheet for the control sheet as one string; its class names are the ones
 * SheetColumns passes when it adds elements, so the two must be kept in step.
 */
namespace Mardelune.Dev.Shots.RetainedSheet;

/// <summary>The sheet's look: navy panels, thin gold lines, sapphire for the one primary action, an 8-point grid.</summary>
static class SheetStyles
{
    /// <summary>
    /// Rules of equal weight are settled by order: .primary:active follows .primary:hover so that a
    /// pressed button, which has both states, takes the darker blue, and .state-error-box follows
    /// .state-box to replace its border colour. Four columns of 328 px and three gaps of 32 px need
    /// 1408 px; the window's 1504 px less 80 px of padding and 2 px of border leaves 1422 px.
    /// Widening a column by 4 px would push the fourth onto a new line.
    /// </summary>
    public const string Css = """
        :root { --gold: #dbb566; --sapphire: #4696eb; --mist: #a7c4da; background-color: #04101a;
            align-items: center; justify-content: center; }
        .window { width: 100%; max-width: 1504px; max-height: 100%; padding: 32px 40px; background-color: #0e1b2f;
            border-width: 1px; border-color: var(--gold); border-radius: 6px; }
        .title { font-family: heading; font-size: 40px; color: var(--gold); }
        .subtitle { color: var(--mist); font-size: 16px; margin-top: 4px; margin-bottom: 24px; }
        .body { flex-shrink: 1; }
        .columns { flex-direction: row; flex-wrap: wrap; column-gap: 32px; row-gap: 24px; align-items: flex-start; }
        .column { width: 328px; row-gap: 16px; }
        .heading { font-family: heading; font-size: 22px; color: var(--gold); margin-top: 8px; }
        .rule { height: 1px; margin-top: -8px; background-color: rgba(219, 181, 102, 0.5); }
        .caption { color: var(--mist); font-size: 13px; }
        .row { flex-direction: row; column-gap: 8px; align-items: center; flex-wrap: wrap; row-gap: 8px; }
        .primary { background-color: var(--sapphire); border-color: #9cc8ff; }
        .primary:hover { background-color: #5aa6f5; }
        .primary:active { background-color: #2f6fc0; }
        .list { height: 216px; background-color: #0b1626; border-radius: 4px; border-width: 1px; border-color: #3a4a66; }
        .list-row { flex-direction: row; padding: 8px 12px; border-bottom-width: 1px; border-color: #1c2a40; }
        .list-name { flex-grow: 1; }
        .list-score { color: var(--gold); font-family: mono; }
        .state-box { height: 88px; border-width: 1px; border-color: #3a4a66; border-radius: 4px;
            background-color: #0b1626; align-items: center; justify-content: center; row-gap: 4px; }
        .state-empty { color: var(--mist); }
        .state-error { color: #ff8c33; }
        .state-error-box { border-color: #ff8c33; }
        .pictures { flex-direction: row; column-gap: 16px; }
        """;
}
