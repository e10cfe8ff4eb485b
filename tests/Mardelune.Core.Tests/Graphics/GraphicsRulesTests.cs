/*
 * Pins how graphics settings are derived from hardware: phone GPUs are judged by name, desktop
 * adapters by name and memory, and frame rates and window sizes against the screen. The tests call
 * static helpers directly and share no state.
 */
using Mardelune.Core.Graphics;
using Xunit;

namespace Mardelune.Core.Tests.Graphics;

public class GraphicsRulesTests
{
    /// <summary>
    /// Pairs sit on either side of each cut-off, such as Adreno 740 and 730. Mali-G78 has to rank
    /// below G710, and a blank name counts as weak.
    /// </summary>
    [Theory]
    [InlineData("Adreno (TM) 740", true)]
    [InlineData("Adreno (TM) 730", false)]
    [InlineData("Mali-G715", true)]
    [InlineData("Mali-G710", false)]
    [InlineData("Mali-G78", false)]
    [InlineData("ARM Immortalis-G720", true)]
    [InlineData("Apple A16 GPU", true)]
    [InlineData("Apple A15 GPU", false)]
    [InlineData("Apple M1", true)]
    [InlineData("  ", false)]
    public void PhoneChips(string name, bool strong) => Assert.Equal(strong, GpuClass.Strong(name));

    /// <summary>
    /// Neither input is enough alone: the RTX 3060 fails with 2048 of memory, and llvmpipe fails
    /// despite 16384.
    /// </summary>
    [Theory]
    [InlineData("NVIDIA GeForce RTX 3060", 12288, true)]
    [InlineData("NVIDIA GeForce MX450", 4096, false)]
    [InlineData("Intel(R) UHD Graphics 630", 4096, false)]
    [InlineData("Intel(R) Arc(TM) A770 Graphics", 16384, true)]
    [InlineData("AMD Radeon (TM) Graphics", 4096, false)]
    [InlineData("AMD Radeon RX 6700 XT", 12288, true)]
    [InlineData("NVIDIA GeForce RTX 3060", 2048, false)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 16384, false)]
    public void DesktopAdapters(string name, int memory, bool capable) =>
        Assert.Equal(capable, GpuClass.DesktopDiscrete(name, memory));

    [Fact]
    public void FrameRatesAreValidatedForTheScreen()
    {
        // 120 on a 60 screen is not clamped to 60; the fallback, 30 here, is used.
        Assert.Equal(30, FrameRateChoice.Valid(120, 60, FrameRateChoice.DefaultFor(false)));
        Assert.Equal(120, FrameRateChoice.Valid(120, 120, 30));
        Assert.Equal(60, FrameRateChoice.Valid(0, 120, 60));
        // Zero is a legal desktop choice, while Valid replaces it with the fallback; Target then
        // maps it to -1.
        Assert.Equal(0, FrameRateChoice.ValidDesktop(0, 60));
        Assert.Equal(-1, FrameRateChoice.Target(0));
        Assert.Equal(144, FrameRateChoice.Target(144));
    }
}

public class ResolutionChoiceTests
{
    [Fact]
    public void OptionsKeepLargeSizesAndTheCurrentWindowSmallestFirst()
    {
        (int, int)[] modes = [(800, 600), (1280, 720), (1920, 1080), (1280, 1024), (1920, 1080)];
        // 800×600 is dropped, the repeated 1920×1080 collapses, and the current window joins
        // although no mode lists it.
        Assert.Equal([(1100, 700), (1280, 720), (1280, 1024), (1920, 1080)], ResolutionChoice.Options(modes, (1100, 700)));
        Assert.Empty(ResolutionChoice.Options(null, (0, 0)));
    }

    [Fact]
    public void AWindowStaysBelowTheDesktopAndUnknownSizesBecomeNative()
    {
        var options = ResolutionChoice.Options([(1280, 720), (1600, 900), (1920, 1080)], (0, 0));
        // A window as large as the desktop steps down to the next smaller option.
        Assert.Equal((1600, 900), ResolutionChoice.Windowed((1920, 1080), options, (1920, 1080)));
        Assert.Equal((1280, 720), ResolutionChoice.Windowed((1280, 720), options, (1920, 1080)));
        // An unlisted size becomes the native one, not the nearest option.
        Assert.Equal((1920, 1080), ResolutionChoice.Valid((1366, 768), options, (1920, 1080)));
        Assert.Equal("1600×900", ResolutionChoice.Caption((1600, 900)));
    }
}
