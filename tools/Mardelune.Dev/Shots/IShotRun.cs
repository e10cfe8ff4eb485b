using SkiaSharp;

namespace Mardelune.Dev.Shots;

/// <summary>
/// A shot that is one moment of a longer play, such as one step of the tutorial: the shots of one run are rendered
/// together by one play that captures each as it comes to it, instead of each replaying the play from its start.
/// Each still renders alone as well.
/// </summary>
public interface IShotInRun : IShotScene
{
    /// <summary>The play this shot is a moment of; the shots of one run answer the same object.</summary>
    IShotRun Run { get; }
}

public interface IShotRun
{
    /// <summary>
    /// Plays once through <paramref name="shots"/>, some of this run's in the run's order, handing each to
    /// <paramref name="captured"/> with a drawing of it as the play reaches it.
    /// </summary>
    void Render(IReadOnlyList<IShotInRun> shots, ShotOptions options, Action<IShotInRun, Action<SKCanvas>> captured);
}
