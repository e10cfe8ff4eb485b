/*
 * Opens the default playback device and queues mixed samples on it. `TryOpen` creates the
 * instances and reports a missing library or device through `reason` instead of throwing.
 * `AudioSystem.Update` reads `QueuedFrames` to decide how much to mix, then calls `Write`. An
 * instance owns its stream and one reference on SDL's audio subsystem; `Dispose` gives up both.
 */
using SDL;
using static SDL.SDL3;

namespace Mardelune.Platform.Audio;

/// <summary>The default playback device through an SDL audio stream of 48 kHz stereo floats.</summary>
public sealed unsafe class SdlAudioOutput : IAudioOutput
{
    const int Rate = 48000;
    readonly SDL_AudioStream* stream;

    SdlAudioOutput(SDL_AudioStream* stream, string name)
    {
        this.stream = stream;
        Name = name;
    }

    public string Name { get; }

    public int SampleRate => Rate;

    /// <summary>
    /// SDL counts bytes, 8 per stereo float frame: 3072 bytes are 384 frames. Its -1 on failure
    /// becomes 0.
    /// </summary>
    public int QueuedFrames => Math.Max(0, SDL_GetAudioStreamQueued(stream)) / (sizeof(float) * 2);

    public static bool TryOpen(string? driver, out SdlAudioOutput? output, out string reason)
    {
        output = null;
        try
        {
            AlsaMessages.Quiet();
            // SDL picks the driver during initialisation, so the hint must be set before it;
            // `finally` resets it.
            if (driver is not null)
                SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, driver, SDL_HintPriority.SDL_HINT_OVERRIDE);
            if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
            {
                reason = SDL_GetError() ?? "audio could not start";
                return false;
            }
            var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = Rate };
            var opened = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, null, 0);
            if (opened == null)
            {
                reason = SDL_GetError() ?? "no playback device";
                // Balances the successful initialisation, as no instance exists whose `Dispose`
                // would.
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
                return false;
            }
            // SDL opens this kind of stream paused; without the resume nothing would play.
            SDL_ResumeAudioStreamDevice(opened);
            output = new SdlAudioOutput(opened, SDL_GetCurrentAudioDriver() ?? "audio");
            reason = "";
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the SDL library is missing: " + ex.Message;
            return false;
        }
        finally
        {
            if (driver is not null) SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        }
    }

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        // SDL copies the samples, so the pin need only last for the call.
        fixed (float* data = interleavedStereo)
            SDL_PutAudioStreamData(stream, (nint)data, interleavedStereo.Length * sizeof(float));
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        GC.KeepAlive(this);
    }
}
