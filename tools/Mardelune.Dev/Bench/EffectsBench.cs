using System.Diagnostics;
using Mardelune.Dev.Shots.Effects;

namespace Mardelune.Dev.Bench;

/// <summary>
/// Every ability effect played to its end on the windowless stage: the frames it lives, the processor time its
/// frames cost above the bare stage's, and the bytes its frames allocate above the stage's own.
/// </summary>
public sealed class EffectsBench : IBench
{
    const int Longest = 8 * 60, IdleFrames = 60;

    public string Name => "effects.frames";

    public void Run(TextWriter output)
    {
        output.WriteLine($"{"effect",-24} {"frames",6} {"µs/frame",9} {"bytes/frame",12}");
        foreach (var effect in EffectCases.All)
        {
            using var stage = new EffectStage("Models/Heroes/" + effect.Hero);
            stage.Engine.Step(5);
            var idleBytes = GC.GetAllocatedBytesForCurrentThread();
            var idle = Time(stage, IdleFrames) / IdleFrames;
            idleBytes = (GC.GetAllocatedBytesForCurrentThread() - idleBytes) / IdleFrames;
            var visual = effect.Start(stage);
            stage.Engine.Step();
            var clock = Stopwatch.StartNew();
            var bytes = 0L;
            var frames = 1;
            // Only the frames are weighed: the look for leftovers between them is the bench's, not the effect's.
            while (stage.Leftovers().Count > 0 && frames < Longest)
            {
                if (frames == 30) effect.Stop?.Invoke(stage, visual);
                var before = GC.GetAllocatedBytesForCurrentThread();
                stage.Engine.Step();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                frames++;
            }
            var perFrame = clock.Elapsed.TotalMicroseconds / frames - idle;
            var allocated = bytes / (double)frames - idleBytes;
            output.WriteLine($"{effect.Name,-24} {frames,6} {Math.Max(0, perFrame),9:0.0} {Math.Max(0, allocated),12:0}");
        }
        output.WriteLine("(allocations include the one-off builds at release, impact and end)");
    }

    static double Time(EffectStage stage, int frames)
    {
        var clock = Stopwatch.StartNew();
        stage.Engine.Step(frames);
        return clock.Elapsed.TotalMicroseconds;
    }
}
