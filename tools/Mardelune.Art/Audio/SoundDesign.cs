namespace Mardelune.Art.Audio;

/// <summary>One sound effect: its length, whether it loops, how much room it gets, and what plays in it.</summary>
public sealed record SoundDesign(string Id, float Seconds, Action<Track> Play, float Room = 0.15f, bool Loop = false,
    float Level = 0.89f)
{
    public Track Render()
    {
        var track = new Track(Seconds, 1, Loop);
        Play(track);
        if (Room > 0) Audio.Room.Apply(track, Room);
        track.EdgeFades();
        track.Normalize(Loop ? MathF.Min(Level, 0.7f) : Level);
        return track;
    }
}
