using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;

namespace Mardelune.Game.Tests.Resources;

/// <summary>
/// One text is shown to a mouse and to a finger alike, so its words ask for neither a click nor a tap. The one
/// exception is a text kept in two keys, "key" and "key_touch", where each is written for its own device.
/// </summary>
public sealed class PointerTextCheckTests
{
    // What asks the player for a click or a tap in each language. Words that only name a sound ("clicks" in the
    // sound settings) or an idiom ("a click away") are not asked of the player and stay out of these. Chinese says
    // 点击 for a click and a tap alike, so only its words for one device are here.
    static readonly Dictionary<string, Regex> OneDeviceWords = new(StringComparer.Ordinal)
    {
        ["en"] = new(@"(^|[.!?:]\s+|\n)(Tap|Click)\b"),
        ["ru"] = new(@"(Коснитесь|Щёлкните|Щелкните|Кликните|Тапните)", RegexOptions.IgnoreCase),
        ["zh-Hans"] = new(@"(单击|轻触|轻点|点按|触摸)(?![、声音])"),
        ["ja"] = new(@"(タップ|クリック)(し|す)"),
        ["vi"] = new(@"\b(Chạm|Nhấp)\s+(vào|lần|để|lại)", RegexOptions.IgnoreCase),
    };

    [Fact]
    public void No_text_shown_on_both_devices_asks_for_only_a_click_or_only_a_tap()
    {
        var faults = new List<string>();
        foreach (var (locale, words) in OneDeviceWords)
        {
            var texts = Texts(locale);
            Assert.NotEmpty(texts);
            foreach (var (key, text) in texts)
            {
                var paired = key.EndsWith("_touch", StringComparison.Ordinal) || texts.ContainsKey(key + "_touch");
                if (!paired && words.IsMatch(text)) faults.Add($"{locale}: {key} \"{text}\"");
            }
        }
        Assert.True(faults.Count == 0, faults.Count + " texts:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData("en", "Tap the glowing cell.", true)]
    [InlineData("en", "Greet them! Click your name.", true)]
    [InlineData("en", "Select anywhere to continue", false)]
    [InlineData("ru", "Коснитесь сундука", true)]
    [InlineData("ru", "Щёлкните по сундуку", true)]
    [InlineData("ru", "Нажмите на сундук, чтобы открыть", false)]
    [InlineData("zh-Hans", "单击宝箱即可打开", true)]
    [InlineData("zh-Hans", "轻触任意位置继续", true)]
    [InlineData("zh-Hans", "点按宝箱即可打开", true)]
    [InlineData("zh-Hans", "点击宝箱即可打开", false)]
    [InlineData("zh-Hans", "点击任意位置继续", false)]
    [InlineData("zh-Hans", "按键单击声音", false)]
    [InlineData("ja", "マスをタップしてください", true)]
    [InlineData("ja", "宝箱を選んで開けましょう", false)]
    [InlineData("vi", "Chạm vào ô đang sáng", true)]
    [InlineData("vi", "Nhấn vào rương để mở", false)]
    public void The_check_tells_a_one_device_word_from_one_for_both_devices(string locale, string text, bool oneDevice) =>
        Assert.Equal(oneDevice, OneDeviceWords[locale].IsMatch(text));

    static string Folder => Path.Combine(SourceFiles.Root, "assets", "Localization", "VornUI");

    static Dictionary<string, string> Texts(string locale)
    {
        var all = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFiles(Path.Combine(Folder, locale), "*.json"))
        {
            foreach (var (key, text) in JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!)
                all[key] = text;
        }
        return all;
    }
}
