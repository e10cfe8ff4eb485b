/*
 * Checks that three separate number formatters write a decimal comma without help from the
 * system's culture data.
 */
using System.Globalization;
using Mardelune.Core.Data.Definitions;
using Mardelune.Core.Data.Rules;
using Xunit;

namespace Mardelune.Core.Tests.Data.Rules;

public class RussianNumbersTests
{
    /// <summary>
    /// Guards the premise of the test below: if ru-RU could be loaded here, a formatter relying on
    /// it would pass unnoticed.
    /// </summary>
    [Fact]
    public void TheseTestsRunWithoutCultureData() =>
        Assert.Throws<CultureNotFoundException>(() => CultureInfo.GetCultureInfo("ru-RU"));

    /// <summary>
    /// Skill texts keep three decimals, while items and bonuses keep two and round 0.125 up to
    /// 0,13. Thousands get no separator.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "1,5", "1,5", "1,5")]
    [InlineData(0.125f, "0,125", "0,13", "0,13")]
    [InlineData(2f, "2", "2", "2")]
    [InlineData(-0.25f, "-0,25", "-0,25", "-0,25")]
    [InlineData(12345.5f, "12345,5", "12345,5", "12345,5")]
    public void TextsUseADecimalCommaAndNoTrailingZeros(float value, string skill, string item, string bonus)
    {
        Assert.Equal(skill, SkillPresentation.N(value));
        Assert.Equal(item, ItemDef.N(value));
        Assert.Equal(bonus, HeroBonuses.N(value));
    }
}
