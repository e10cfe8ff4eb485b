/*
 * Adds reverberation to a track in place, one channel at a time. Each sample feeds the comb delay
 * lines side by side, and their sum then passes through the all-pass lines in turn. The result is
 * gathered in a separate buffer and mixed in only after the last pass, so a loop's second pass
 * still reads the dry signal. Composer and SoundDesign call it before Normalize, because the mix
 * changes the peak.
 */
namespace Mardelune.Art.Audio;

/// <summary>
/// A small room: parallel damped combs into two all-passes. A looping track runs through it twice and keeps
/// the second pass, so the echoes of the end ring into the start.
/// </summary>
public static class Room
{
    static readonly int[] Combs = [1116, 1188, 1277, 1356];
    static readonly int[] Allpasses = [556, 441];

    public static void Apply(Track track, float wet = 0.18f, float size = 0.8f, float damp = 0.35f)
    {
        for (var c = 0; c < track.Channels; c++)
        {
            var dry = track.Data[c];
            // Makes the second channel's lines slightly longer so the two sides echo differently:
            // at size 1 the first comb is 1116 frames on the left and 1139 on the right.
            var spread = c * 23;
            var combs = Combs.Select(l => new float[(int)((l + spread) * size)]).ToArray();
            var filters = new float[combs.Length];
            var positions = new int[combs.Length];
            var alls = Allpasses.Select(l => new float[(int)((l + spread) * size)]).ToArray();
            var allPositions = new int[alls.Length];
            var output = new float[dry.Length];
            var passes = track.Loop ? 2 : 1;
            // Lines, filters and positions must carry over between passes; clearing them would
            // lose the end's echoes.
            for (var pass = 0; pass < passes; pass++)
            {
                for (var i = 0; i < dry.Length; i++)
                {
                    var input = dry[i] * 0.2f;
                    var sum = 0f;
                    for (var k = 0; k < combs.Length; k++)
                    {
                        var line = combs[k];
                        var y = line[positions[k]];
                        // A low-pass inside the feedback: a higher damp dulls the echoes faster,
                        // and the 0.78 below makes them die away.
                        filters[k] = y * (1f - damp) + filters[k] * damp;
                        line[positions[k]] = input + filters[k] * 0.78f;
                        positions[k] = (positions[k] + 1) % line.Length;
                        sum += y;
                    }
                    for (var k = 0; k < alls.Length; k++)
                    {
                        var line = alls[k];
                        var b = line[allPositions[k]];
                        line[allPositions[k]] = sum + b * 0.5f;
                        allPositions[k] = (allPositions[k] + 1) % line.Length;
                        sum = b - sum * 0.5f;
                    }
                    if (pass == passes - 1) output[i] = sum;
                }
            }
            // With wet at 0.22 the dry signal keeps 0.89 of its level and the echoes are added at
            // 0.66.
            for (var i = 0; i < dry.Length; i++) dry[i] = dry[i] * (1f - wet * 0.5f) + output[i] * wet * 3f;
        }
    }
}
