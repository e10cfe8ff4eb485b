namespace Mardelune.Game.Battle.View.Animation;

/// <summary>
/// The order of the battle's late-frame pass: presenters pose their models first, then attack releases and pose
/// corrections read or adjust those poses, then world-pinned badges follow the posed figures.
/// </summary>
public static class LatePass
{
    public const int Presenters = 0;
    public const int Releases = 100;
    public const int Corrections = 200;
    public const int Badges = 1000;
}
