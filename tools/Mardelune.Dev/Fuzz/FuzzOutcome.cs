namespace Mardelune.Dev.Fuzz;

/// <summary>What a decoder made of one damaged input.</summary>
public enum FuzzOutcome
{
    /// <summary>Refused with the decoder's own documented error.</summary>
    Refused,

    /// <summary>Read, and what was read is sound.</summary>
    Accepted,

    /// <summary>Read, but what was read is not what a sound decoder may let through (see each target).</summary>
    WronglyAccepted,
}
