using Mardelune.Platform.Audio;

namespace Mardelune.Services.Settings.Audio;

public static partial class GameAudio
{
    /// <summary>The "Audio/audio-catalog" document.</summary>
    public sealed class Catalog
    {
        public List<Entry> events = [];
        public List<BusLimit> buses = [];
    }

    /// <summary>One sound event: its clips and limits from the catalog, then its run-time state.</summary>
    public sealed class Entry
    {
        public string id = "";
        public string bus = "";
        public string mix = "";
        public List<string> clips = [];
        public float volume = 1;
        public float pitch;
        public float gap;
        public int voices = 1;

        internal AudioClip?[] loaded = [];
        internal int last = -1;
        internal double lastTime = -100;
    }

    /// <summary>A start budget shared by the events of one bus.</summary>
    public sealed class BusLimit
    {
        public string id = "";
        public int starts = 1;
        public float window = 1;

        internal readonly List<double> times = [];
    }

    public enum Group
    {
        Master = 0,
        Interface = 1,
        Characters = 2,
        Battle = 3,
        MenuMusic = 4,
        BattleMusic = 5,
    }
}
