namespace Mardelune.Art.Audio.Music;

/// <summary>Which instrument takes each part, and how the drums play.</summary>
public sealed record Band(Lead Lead, Accompaniment Accompaniment, Beat Beat, bool Drone = false);
