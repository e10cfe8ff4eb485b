using Mardelune.Platform.Hosting;

namespace Mardelune.Game.App;

/// <summary>The scene's clock as the battle features read it.</summary>
public interface IBattleClock
{
    /// <summary>Unscaled seconds since start-up: the clock of every shell timer.</summary>
    double Now { get; }

    FrameClock Clock { get; }
}
