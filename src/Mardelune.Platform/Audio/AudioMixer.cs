/*
 * Fills one block of interleaved stereo from the playing voices. `Mix` clears the buffer, lets
 * `MixVoice` add each voice, and clamps only the finished sum, so loud voices can still cancel
 * each other. `MixVoice` works on a local position and hands the distance covered to
 * `AudioVoice.Advance`, which wraps or stops the voice.
 */
namespace Mardelune.Platform.Audio;

/// <summary>Adds voices into a stereo buffer, resampling each by its clip rate and pitch.</summary>
internal static class AudioMixer
{
    public static void Mix(IEnumerable<AudioVoice> voices, Span<float> output, int outputRate, float master)
    {
        output.Clear();
        foreach (var voice in voices)
            if (voice is { IsPlaying: true, Clip: { } clip }) MixVoice(voice, clip, output, outputRate, master);
        foreach (ref var sample in output) sample = Math.Clamp(sample, -1f, 1f);
    }

    static void MixVoice(AudioVoice voice, AudioClip clip, Span<float> output, int outputRate, float master)
    {
        // Clip frames per output frame: a 24000 Hz clip at pitch 1.5 into 48000 Hz steps 0.75.
        var step = (double)clip.SampleRate / outputRate * voice.Pitch;
        var gain = voice.Volume * master;
        var frames = clip.Frames;
        var position = voice.Position;
        var stereo = clip.Channels == 2;
        var played = 0.0;
        for (var i = 0; i < output.Length; i += 2)
        {
            if (position >= frames)
            {
                if (!voice.Loop) break;
                position %= frames;
            }
            var index = (int)position;
            // The last frame blends into frame 0 when looping, so the seam stays smooth; otherwise
            // it blends with itself.
            var next = index + 1 < frames ? index + 1 : voice.Loop ? 0 : index;
            var t = (float)(position - index);
            float left, right;
            if (stereo)
            {
                left = Lerp(clip.Sample(index * 2), clip.Sample(next * 2), t);
                right = Lerp(clip.Sample(index * 2 + 1), clip.Sample(next * 2 + 1), t);
            }
            else
            {
                left = right = Lerp(clip.Sample(index), clip.Sample(next), t);
            }
            output[i] += left * gain;
            output[i + 1] += right * gain;
            position += step;
            played += step;
        }
        voice.Advance(played);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
