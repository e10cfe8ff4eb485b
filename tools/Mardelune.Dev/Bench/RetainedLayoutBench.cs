/*
 * Times layout on one large retained panel in three situations: everything invalidated, one
 * label's text changed, and nothing changed. Build fills the panel, and Run does a first update
 * outside the timings. Time then applies a change and updates the panel once per round, on the
 * same panel throughout, so its three calls need rising frame bases to keep the clock moving
 * forward.
 */
using System.Diagnostics;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Dev.Bench;

/// <summary>
/// A 3,000-element screen: the cost of laying all of it out against the cost of one label's new text,
/// which should be a small fraction because only that label's branch is measured again.
/// </summary>
public sealed class RetainedLayoutBench : IBench
{
    const int Rows = 60;
    const int LabelsPerRow = 48;
    const int Rounds = 40;

    public string Name => "ui.retained.layout";

    public void Run(TextWriter output)
    {
        var panel = new Panel();
        var labels = Build(panel);
        // Lays out the new tree once, so its first pass does not land in the full-layout average.
        panel.Update(0);
        var count = panel.Root.Descendants().Count();
        var full = Time(() => panel.InvalidateLayout(), panel, 1);
        // The cost of picking a label and building its text is inside the timed round, as with any
        // change passed to Time.
        var one = Time(() => labels[Random.Shared.Next(labels.Count)].Text = "Score " + Random.Shared.Next(100_000),
            panel, 2);
        var idle = Time(() => { }, panel, 3);
        output.WriteLine($"elements            {count}");
        output.WriteLine($"full layout         {full * 1000:0.000} ms");
        output.WriteLine($"one label changed   {one * 1000:0.000} ms  ({one / full:P1} of full; goal under 10%)");
        output.WriteLine($"unchanged frame     {idle * 1000:0.000} ms");
        // Read after the idle rounds, so it describes the panel as those left it, not the full
        // layout.
        output.WriteLine($"arranged last pass  {panel.LastArrangedCount}");
    }

    /// <summary>
    /// Makes 60 rows of 48 labels under one list: 2,880 labels, 60 rows and the list, 2,941
    /// elements added in all.
    /// </summary>
    static List<Label> Build(Panel panel)
    {
        var labels = new List<Label>();
        var list = new Element();
        for (var r = 0; r < Rows; r++)
        {
            var row = new Element();
            row.Style.FlexDirection = FlexDirection.Row;
            row.Style.FlexWrap = FlexWrap.Wrap;
            for (var i = 0; i < LabelsPerRow; i++)
            {
                // The running number makes each text different: row 2, label 5 becomes "Item 101".
                var label = new Label("Item " + (r * LabelsPerRow + i));
                label.Style.MarginRight = 4;
                row.Add(label);
                labels.Add(label);
            }
            list.Add(row);
        }
        panel.Root.Add(list);
        return labels;
    }

    /// <summary>Seconds per update after <paramref name="change"/>, averaged over rounds.</summary>
    static double Time(Action change, Panel panel, long frameBase)
    {
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Rounds; i++)
        {
            change();
            // Each base owns its own 40 steps of 16, so times never repeat or go back: base 1
            // covers 640 to 1264, and base 2 starts at 1280.
            panel.Update((frameBase * Rounds + i) * 16);
        }
        return clock.Elapsed.TotalSeconds / Rounds;
    }
}
