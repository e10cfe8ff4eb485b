using Mardelune.Platform.Audio;

namespace Mardelune.Services.Content.Packs;

public static partial class MusicClips
{
    /// <summary>What is known of one track: its clip, the load under way and the last state reported.</summary>
    public sealed class Entry
    {
        public AudioClip? clip;

        /// <summary>The pending load from the app's own resources.</summary>
        public Task<AudioClip?>? resource;

        /// <summary>The address the downloaded clip was loaded from; empty when none is held.</summary>
        public string handle = "";

        public bool loading;

        /// <summary>Loading failed for good, until the player retries.</summary>
        public bool loadFailed;

        /// <summary>A failed load of the downloaded clip was already answered by one new download.</summary>
        public bool retried;

        /// <summary>Last known: every bundle of the track is on the device.</summary>
        public bool installed;

        /// <summary>The player's request for this track went to the download queue.</summary>
        public bool askedOnce;

        /// <summary>Real seconds since start-up of the earliest next download check.</summary>
        public double nextCheck;

        /// <summary>The frame of the last <see cref="Get"/>.</summary>
        public long frame;

        public MusicClipState state = MusicClipState.Loading;

        public float progress;
    }
}
