namespace Mardelune.Platform.Animation;

/// <summary>What a clip does past its end.</summary>
public enum WrapMode
{
    /// <summary>Plays to the end and stops there.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Holds the last pose and keeps playing.</summary>
    Clamp,
}
