/*
 * Times whole frames of a late-wave battle in a real window and compares them with FrameFloor's
 * simple scene in the same window. The battle is first timed undisturbed; Parts, Drawn and
 * Canvases then step it further to find where the time goes, and the floor is measured last with
 * the battle's triangle count. All these passes share one composer and its render statistics, so
 * their order matters. If the window can't be started, a single line says so.
 */
using System.Diagnostics;
using System.Globalization;
using Mardelune.Game.App;
using Mardelune.Platform.Hosting;
using Mardelune.Platform.Network;
using Mardelune.Platform.Rendering.Compose;
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Services.Settings.Graphics;

namespace Mardelune.Dev.Bench.Battles;

/// <summary>
/// The same late wave in a 1280x720 window at the lowest quality: the whole frame, beside the floor drawn in the
/// same window, with where each of them spends its time.
/// </summary>
public sealed class BattleWindowBench : IBench
{
    const int WarmUp = 120;
    /// <summary>
    /// The first of the 61 part frames is thrown away, which leaves 60 in the averages.
    /// </summary>
    const int WindowFrames = 240, PartFrames = 61;
    /// <summary>
    /// Greatest allowed quotient of battle time and floor time: 13 ms against a floor of 10 ms just
    /// meets it.
    /// </summary>
    const double FloorRatio = 1.3;

    public string Name => "battle.frame.window";

    public void Run(TextWriter output)
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        MeasureWindow(output);
    }

    static void MeasureWindow(TextWriter output)
    {
        // The window host gets a fresh data folder. The battle is disposed on leaving the try
        // block, before the finally block deletes the folder.
        var data = Directory.CreateTempSubdirectory("mardelune-bench-").FullName;
        // Declared out here because the callback given to BenchBattle.On assigns both, while the
        // code after that call uses them.
        FrameComposer? composer = null;
        IDisposable? presented = null;
        try
        {
            using var battle = BenchBattle.On(() => WindowHost.Create(new WindowHostOptions
            {
                Title = "Mardelune bench",
                AppName = "Mardelune",
                Width = 1280,
                Height = 720,
                DataPath = data,
                Network = new UnreachableNetwork(UnreachableNetwork.NoServer),
            }), b =>
            {
                // Runs before the game has booted, so start-up, the run to the late wave and the
                // warm-up all happen at low quality with the composer in place.
                GraphicsQuality.Set(GraphicsQuality.Low);
                composer = new FrameComposer(b.Engine, b.Host.Gl!);
                presented = GameScene.Present(b.App, composer);
            });
            battle.Engine.Step(WarmUp);
            // Sized up front so that the list doesn't grow while the clock runs.
            var allocated = new List<double>(WindowFrames);
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < WindowFrames; i++)
            {
                battle.KeepAlive();
                var before = GC.GetAllocatedBytesForCurrentThread();
                battle.Engine.Step();
                allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            }
            // The average covers the whole loop, including KeepAlive and the reading of the
            // allocation counter.
            var ms = clock.Elapsed.TotalMilliseconds / WindowFrames;
            allocated.Sort();
            var stats = composer!.Renderer.Stats;
            // Copied now because the passes below step more frames through the same renderer,
            // while the report and the floor need the counts that belong to the timed run.
            var (triangles, draws) = (stats.Triangles, stats.DrawCalls);
            var parts = Parts(battle.Engine, composer, battle.KeepAlive);
            var drawn = Drawn(battle.Engine, stats);
            var canvases = Canvases(battle);
            // Needs the battle still alive: the floor draws the game's current interface into its
            // image and copies the composer's quality settings.
            var floor = FrameFloor.Measure(battle.Host, battle.App, composer, triangles, WindowFrames);
            Aim.Shown(output, "window 1280x720, lowest quality", $"{ms:0.0} ms a frame ({1000 / ms:0.0} a second), " +
                $"{triangles:N0} triangles in {draws} draws, {battle.Host.Gl?.Renderer}");
            Aim.Shown(output, "  floor: one mesh, one material, one image", $"{floor.Ms:0.0} ms a frame in the same window");
            Aim.Shown(output, "  allocated a frame, drawn", $"median {allocated[WindowFrames / 2] / 1024:0.0} KB, most " +
                $"{allocated[^1] / 1024:0.0} KB (HUD rebuilds included)");
            Aim.Shown(output, "  scene pass", $"{drawn}");
            Aim.Shown(output, "  canvases", canvases);
            // A part that the floor doesn't have falls back to the default tuple and prints as 0.0
            // after the slash.
            Aim.Shown(output, "  parts, each waited for (game / floor)", string.Join(", ", parts.Select(p =>
                $"{p.Part} {p.Ms:0.0}/{floor.Parts.FirstOrDefault(f => f.Part == p.Part).Ms:0.0}")));
            Aim.AtMost(output, "lowest quality frame against its floor", ms / floor.Ms, FloorRatio, "x", "0.00");
            // Goes from the outside in: the presentation first, then its composer, and the battle
            // with its engine and host when the block ends.
            presented?.Dispose();
            composer.Dispose();
        }
        catch (HostStartException e)
        {
            output.WriteLine("no window: " + e.Message);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    /// <summary>Milliseconds a frame of each part of the window's frame, each part waited for on its own.</summary>
    internal static List<(string Part, double Ms)> Parts(Platform.Hosting.Engine engine, FrameComposer composer,
        Action? beforeFrame = null)
    {
        // FrameFloor calls this too, with its own engine and composer, so both sides are split in
        // the same way. The timer is attached to the renderer's statistics only for this loop,
        // which keeps its waiting out of the other measurements.
        var timer = new FrameTimer(composer.Device.Gl);
        composer.Renderer.Stats.Timer = timer;
        for (var i = 0; i < PartFrames; i++)
        {
            beforeFrame?.Invoke();
            engine.Step();
            timer.Lap("swap");
            timer.EndFrame();
            // Drops the first frame's figures so that they don't enter the averages.
            if (i == 0) timer.Reset();
        }
        composer.Renderer.Stats.Timer = null;
        return timer.PerFrame.Select(p => (PartName(p.Part), p.Ms)).ToList();
    }

    /// <summary>Each enabled canvas: the images it blends, the screens they cover, and how often it repaints.</summary>
    static string Canvases(BenchBattle battle)
    {
        const int frames = 30;
        var screen = 1280.0 * 720;
        // Fixed as a list once, so that index i means the same canvas in the counts taken before
        // and after the frames.
        var canvases = battle.App.Canvases.All.Where(c => c.Enabled).ToList();
        var before = canvases.ConvertAll(c => (c.RecordCount, c.PaintedPixels));
        for (var i = 0; i < frames; i++)
        {
            battle.KeepAlive();
            battle.Engine.Step();
        }
        // Counter differences are divided by the 30 frames, and pixels also by the 921,600 of one
        // screen: 2,764,800 painted pixels are three screens, or 0.10 a frame.
        return string.Join(", ", canvases.Select((c, i) =>
            $"{c.Root.Name} {c.DrawnImages.Images} images of {c.DrawnImages.Pixels / screen:0.00} screens, " +
            $"{(c.RecordCount - before[i].RecordCount) / (double)frames:0.00} recordings and " +
            $"{(c.PaintedPixels - before[i].PaintedPixels) / screen / frames:0.00} screens painted a frame"));
    }

    /// <summary>
    /// Gives two layers readable names and passes others through. Parts applies it to game and
    /// floor alike, so their entries can be matched by name.
    /// </summary>
    static string PartName(string part) => part switch
    {
        "2D layer 0" => "canvases",
        "2D layer 10" => "retained panels",
        _ => part,
    };

    /// <summary>The scene pass of one frame: program and material changes, and the draws by shader.</summary>
    static string Drawn(Platform.Hosting.Engine engine, RenderStats stats)
    {
        // An empty list makes the renderer note the draws of the next step. The line has to be
        // built before the list is set back to null.
        stats.Drawn = [];
        engine.Step();
        var line = $"{stats.ProgramChanges} program and {stats.MaterialChanges} material changes, " +
            $"{stats.ShadowCasters} shadow casters; draws/triangles by shader: " +
            string.Join(", ", stats.Drawn.GroupBy(d => d.Material.Shader.Name).OrderByDescending(g => g.Count())
                .Select(g => $"{g.Key} {g.Count()}/{g.Sum(d => d.Triangles):N0}"));
        stats.Drawn = null;
        return line;
    }
}
