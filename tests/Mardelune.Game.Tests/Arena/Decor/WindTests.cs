/*
 * Pins the wind's formulas with worked rows, then checks on a stage how ArenaWind publishes its
 * result. Advance reads the arena's quality and sets the shader keyword and wind vector, which
 * belong to the whole process.
 */
using Mardelune.Game.Arena.Wind;
using Mardelune.Platform.Rendering.Materials;
using Xunit;

namespace Mardelune.Game.Tests.Arena.Decor;

/// <summary>Switches the process-wide wind keyword, so it runs in the shots' collection.</summary>
[Collection(GlCollection.Name)]
public sealed class WindTests
{
    /// <summary>
    /// For a gust of strength 0.7 lasting 2.6 seconds, the rise ends at 0.52 and the fall starts at
    /// 1.43. Halfway up, at 0.26, and halfway down, at 2.015, the boost is 0.35.
    /// </summary>
    [Theory]
    [InlineData(0.26f, 0.35f)]
    [InlineData(0.52f, 0.7f)]
    [InlineData(1.43f, 0.7f)]
    [InlineData(2.015f, 0.35f)]
    [InlineData(2.6f, 0f)]
    public void A_gust_rises_over_its_first_fifth_and_falls_over_its_last_45_percent(float at, float boost) =>
        Assert.Equal(boost, ArenaWind.Boost(0.7f, 2.6f, at), 3);

    /// <summary>
    /// Half height gives 0.5² = 0.25. The other rows reach the caps: 1.6 at most for long grass,
    /// and 0.5 for very short grass even with a fraction of 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.15f, 0.25f)]
    [InlineData(1f, 0.5f, 1.6f)]
    [InlineData(2f, 0.03f, 0.5f)]
    public void Grass_weight_grows_with_height_squared_within_caps(float fraction, float metres, float weight) =>
        Assert.Equal(weight, ArenaWind.GrassWeight(fraction, metres), 4);

    /// <summary>
    /// The upper limit is 0.34 of the spacing, 12 × 0.34 = 4.08, and it wins over the floor: a
    /// spacing of 0.5 gives 0.17, below a quarter.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 12f, 0.25f)]
    [InlineData(10f, 12f, 4.08f)]
    [InlineData(2.8f, 12f, 2.8f)]
    [InlineData(0.1f, 0.5f, 0.17f)]
    public void Gust_band_width_is_held_between_a_quarter_unit_and_a_third_of_the_spacing(float w, float s, float used) =>
        Assert.Equal(used, ArenaWind.Width(w, s), 4);

    [Fact]
    public void Below_its_level_the_wind_switches_its_keyword_off_and_a_zero_direction_blows_along_x()
    {
        using var stage = new DecorStage(quality: 1);
        var wind = stage.Arena.Object.AddComponent(new ArenaWind { settings = new ArenaWindSettings { direction = new(0, 0) } });
        wind.Advance(0.1f);
        Assert.False(ArenaWind.KeywordOn);
        stage.Arena.SetQuality(2, true);
        wind.Advance(0.1f);
        Assert.True(ArenaWind.KeywordOn);
        var w0 = ShaderGlobals.Values.GetVector("_VtWind0");
        Assert.Equal((1f, 0f), (w0.X, w0.Y));
        // Disabling acts at once, with no further Advance, and also gives up the active wind.
        wind.Enabled = false;
        Assert.False(ArenaWind.KeywordOn);
        Assert.Null(ArenaWind.Active);
    }
}
