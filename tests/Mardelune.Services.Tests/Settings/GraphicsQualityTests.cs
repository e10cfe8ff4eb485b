/*
 * Checks how a quality tier is picked from the hardware, an older setting or the player's choice,
 * and what it does to the renderer. The tests fill in Host.Device or the preferences, then read
 * GraphicsQuality or the RenderQuality object handed to it as Pipeline. GraphicsQuality is static,
 * so it is reset before and after each test.
 */
using Mardelune.Platform.Rendering.Frame;
using Mardelune.Services.Settings.Graphics;
using Xunit;

namespace Mardelune.Services.Tests.Settings;

[Collection(SettingsCollection.Name)]
public sealed class GraphicsQualityTests : HostFixture
{
    public GraphicsQualityTests() => GraphicsQuality.Reset();

    public override void Dispose()
    {
        GraphicsQuality.Reset();
        base.Dispose();
    }

    /// <summary>
    /// On phones 3500 MB is still Low and 3501 is not, after which the GPU name decides. A memory
    /// of 0 counts as unknown rather than tiny, so that phone gets Medium. The two desktops have
    /// equal system memory and differ only in their GPU.
    /// </summary>
    [Theory]
    [InlineData(true, 3500, "Adreno (TM) 740", 0, GraphicsQuality.Low)]
    [InlineData(true, 3501, "Adreno (TM) 740", 0, GraphicsQuality.High)]
    [InlineData(true, 3501, "Adreno (TM) 730", 0, GraphicsQuality.Medium)]
    [InlineData(true, 0, "Mali-G78", 0, GraphicsQuality.Medium)]
    [InlineData(false, 16384, "NVIDIA GeForce RTX 3060", 12288, GraphicsQuality.Ultra)]
    [InlineData(false, 16384, "Intel(R) UHD Graphics 630", 4096, GraphicsQuality.High)]
    public void TheDeviceDecidesTheFirstTier(bool phone, int memory, string gpu, int gpuMemory, int tier)
    {
        Host.Device.IsPhone = phone;
        Host.Device.SystemMemoryMegabytes = memory;
        Host.Device.GpuName = gpu;
        Host.Device.GpuMemoryMegabytes = gpuMemory;
        Assert.Equal(tier, GraphicsQuality.Level);
    }

    [Fact]
    public void TheOlderDetailSettingHoldsUntilThePlayerChooses()
    {
        Host.Preferences.SetInt("arena.environment.detail", 1);
        Assert.Equal(GraphicsQuality.Medium, GraphicsQuality.Level);
        // A chosen tier beats the older setting, and 9 is beyond the range, so it becomes Ultra.
        GraphicsQuality.Set(9);
        Assert.Equal(GraphicsQuality.Ultra, GraphicsQuality.Level);
    }

    [Fact]
    public void TiersDriveTheRendererAndUltraIsAnnounced()
    {
        // These are the pipeline's own values. Ultra raises them to 4 and 4096, and leaving Ultra
        // must bring back 1 and 2048.
        var quality = new RenderQuality { Msaa = 1, ShadowMapSize = 2048 };
        GraphicsQuality.Pipeline = quality;
        var ultra = new List<bool>();
        GraphicsQuality.UltraEffectsChanged += ultra.Add;
        GraphicsQuality.Set(GraphicsQuality.Low);
        Assert.Equal((0.75f, 0f), (quality.RenderScale, quality.ShadowDistance));
        GraphicsQuality.Set(GraphicsQuality.High);
        GraphicsQuality.Set(GraphicsQuality.Ultra);
        Assert.Equal((4, 4096, 35f), (quality.Msaa, quality.ShadowMapSize, quality.ShadowDistance));
        GraphicsQuality.Set(GraphicsQuality.High);
        Assert.Equal((1, 2048), (quality.Msaa, quality.ShadowMapSize));
        // Only entering and leaving Ultra is announced; the moves to Low and from Low to High add
        // nothing.
        Assert.Equal([true, false], ultra);
        GraphicsQuality.SetShadows(false);
        Assert.Equal(0f, quality.ShadowDistance);
    }

    [Fact]
    public void PostProcessingIsStoredPerTierAboveLow()
    {
        GraphicsQuality.Set(GraphicsQuality.Low);
        GraphicsQuality.SetPostProcessing(true);
        // The key ends in the tier's number, and Low, tier 0, never gets one.
        Assert.False(Host.Preferences.HasKey("graphics.postfx.0"));
        GraphicsQuality.Set(GraphicsQuality.Medium);
        Assert.False(GraphicsQuality.PostProcessingSetting(GraphicsQuality.Medium));
        GraphicsQuality.SetPostProcessing(true);
        Assert.Equal(1, Host.Preferences.GetInt("graphics.postfx.1"));
        // Only Medium's key was written, so High's true is its own default.
        Assert.True(GraphicsQuality.PostProcessingSetting(GraphicsQuality.High));
        GraphicsQuality.SetVornPulse(7);
        Assert.Equal(GraphicsQuality.VornPulseFull, GraphicsQuality.VornPulse);
    }
}
