/*
 * Checks the lookups of VornText against small tables written per locale: plain and formatted
 * texts, content names, lists, quotations and Roman numerals. The constructor writes the tables
 * but selects no locale, so each test sets up its loader or extra tables first and then calls
 * Select, which starts the load. The later tests drive the states around a load: held, pending,
 * out of patience, and overtaken by a newer choice. Now and Warnings come from the fixture and
 * stand for the clock and the log.
 */
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Services.Tests.Localization.Hub;

[Collection(LocalizationCollection.Name)]
public sealed class VornTextLookupTests : TextsFixture
{
    public VornTextLookupTests()
    {
        // Content joins its arguments into a key, so "hero.bran" and "name" find
        // content.hero.bran.name. The key's first word need not match the name of the table file
        // that holds it.
        WriteTable("en", "home", """{"home.play":"Play","home.gold":"{0:N0} gold","content.hero.bran.name":"Bran"}""");
        WriteTable("en", "login", """{"login.title":"Sign in"}""");
        WriteTable("ru", "home", """{"home.play":"Играть","home.gold":"{0:N0} золота"}""");
        WriteTable("ja", "home", """{"home.play":"「開始」"}""");
    }

    [Fact]
    public void Texts_come_from_every_feature_file_of_the_selected_locale_in_its_culture()
    {
        Select("en");
        Assert.Equal("Play", VornText.Get("home.play"));
        Assert.Equal("Sign in", VornText.Get("login.title"));
        Assert.Equal("12,500 gold", VornText.Get("home.gold", 12500));
        Select("ru");
        // The Russian culture groups digits with a no-break space, so an ordinary space in the
        // expected text would fail.
        Assert.Equal("12\u00A0500 золота", VornText.Get("home.gold", 12500));
        Assert.True(VornText.IsReady);
    }

    [Fact]
    public void Lists_and_quotations_take_the_punctuation_of_the_locale()
    {
        WriteTable("en", "rewards", """{"menu.list.comma":"{0}, {1}","menu.quoted":"«{0}»"}""");
        WriteTable("ja", "rewards", """{"menu.list.comma":"{0}、{1}","menu.quoted":"「{0}」"}""");
        Select("en");
        // The pattern has two places, so three items need it applied more than once. One item is
        // returned without the pattern, and no items give an empty text.
        Assert.Equal("Coins, Chest, Frame", VornText.List(["Coins", "Chest", "Frame"]));
        Assert.Equal("Coins", VornText.List(["Coins"]));
        Assert.Equal("", VornText.List([]));
        Assert.Equal("«Dawn»", VornText.Quoted("Dawn"));
        Select("ja");
        // Chinese and Japanese texts come glued for line breaking: compare the characters only.
        Assert.Equal("Coins、Chest、Frame", VornText.List(["Coins", "Chest", "Frame"]).Replace("\u2060", ""));
        Assert.Equal("「Dawn」", VornText.Quoted("Dawn").Replace("\u2060", ""));
    }

    [Fact]
    public void A_missing_key_gives_its_marker_and_warns_once_per_table()
    {
        Select("en");
        for (var i = 0; i < 3; i++) Assert.Equal("[VornUI/home.nope/en]", VornText.Get("home.nope"));
        Assert.Single(Warnings, w => w.Contains("Missing translation: [VornUI/home.nope/en]"));
        // A refresh forgets which keys were already reported, so the same missing key warns a
        // second time.
        LocalizationTables.Refresh();
        VornText.Get("home.nope");
        Assert.Equal(2, Warnings.Count(w => w.Contains("home.nope")));
    }

    [Fact]
    public void A_translation_that_asks_for_more_arguments_than_given_shows_its_marker_and_warns_once()
    {
        // Both texts ask for {1} while the calls pass one argument, which fills only {0}. The key
        // exists, so the warning is about the arguments and not about a missing translation.
        WriteTable("vi", "home", """{"home.gold":"{0:N0} vàng trong {1} trận","content.hero.bran.name":"Bran {1}"}""");
        Select("vi");
        for (var i = 0; i < 3; i++) Assert.Equal("[VornUI/home.gold/vi]", VornText.Get("home.gold", 12500));
        Assert.Equal("[VornUI/content.hero.bran.name/vi]", VornText.Content("hero.bran", "name", null, 1));
        Assert.Single(Warnings, w => w.Contains("does not fit its arguments: [VornUI/home.gold/vi]"));
        Assert.Single(Warnings, w => w.Contains("does not fit its arguments: [VornUI/content.hero.bran.name/vi]"));
        Assert.DoesNotContain(Warnings, w => w.Contains("Missing translation"));
    }

    [Fact]
    public void Before_any_table_markers_are_silent_and_content_falls_back_in_russian_only()
    {
        Assert.Equal("[VornUI/home.play/en]", VornText.Get("home.play"));
        Assert.Equal("[VornUI/content.hero.x.name/en]", VornText.Content("hero.x", "name", "Икс"));
        // This task never completes, so ru stays selected without a table. Only then does Content
        // return the caller's Russian text, or an empty one for null; under en the same call gave
        // a marker.
        LocalizationTables.Loader = (_, _) => new TaskCompletionSource<StringTable?>().Task;
        Select("ru");
        Assert.Equal("Икс", VornText.Content("hero.x", "name", "Икс"));
        Assert.Equal("", VornText.Content("hero.x", "name", null));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Content_texts_use_their_own_keys_and_content_or_never_marks()
    {
        Select("en");
        Assert.Equal("Bran", VornText.Content("hero.bran", "name", "Бран"));
        // The Russian fallback is not shown to an English player. This call causes the one warning
        // counted below; ContentOr returns its own fallback without a warning.
        Assert.Equal("[VornUI/content.hero.ivo.name/en]", VornText.Content("hero.ivo", "name", "Иво"));
        Assert.Equal("Ivo", VornText.ContentOr("hero.ivo", "name", "Ivo"));
        Assert.Equal("", VornText.ContentOr("hero.ivo", "name", null));
        Assert.Single(Warnings);
    }

    [Fact]
    public void While_held_every_lookup_is_empty_and_counted_until_the_release()
    {
        var released = 0;
        var changed = 0;
        VornText.HoldReleased += () => released++;
        // Adding released instead of 1 checks the order: a Changed raised before HoldReleased
        // would add 0, and the assertion after the release would fail.
        VornText.Changed += () => changed += released;
        VornText.Hold();
        Select("ru");
        Assert.Equal("", VornText.Get("home.play"));
        Assert.Equal("", VornText.Content("hero.x", "name", "Икс"));
        Assert.Equal("fallback", VornText.ContentOr("hero.x", "name", "fallback"));
        Assert.Equal("Нет связи", VornText.Error("Нет связи"));
        // The choice of ru waits for the release, so locale and culture still read as English
        // here.
        Assert.Equal(("en", "en-US", false), (VornText.LocaleCode, VornText.Culture.Name, VornText.IsReady));
        // Get, Content and ContentOr make the three; Error returns its source text and is not
        // counted.
        Assert.Equal(3, VornText.HeldRequests);

        VornText.ReleaseHold();
        Assert.Equal(1, released);
        Assert.True(changed >= 1, "Changed follows HoldReleased");
        Assert.Equal("Играть", VornText.Get("home.play"));
        // Texts have been served by now, so a new hold is ignored, as it is after any first
        // lookup.
        VornText.Hold();
        Assert.False(VornText.Held);
    }

    [Fact]
    public void A_hold_after_the_first_lookup_does_nothing()
    {
        Select("en");
        VornText.Get("home.play");
        VornText.Hold();
        Assert.Equal("Play", VornText.Get("home.play"));
    }

    [Fact]
    public void A_switch_counts_until_the_new_table_arrives_or_patience_runs_out()
    {
        var pending = new TaskCompletionSource<StringTable?>();
        Select("en");
        Assert.Equal("Play", VornText.Get("home.play"));
        // The loader is swapped only after en has loaded, so just the switch to ja is left waiting
        // on the pending task.
        LocalizationTables.Loader = (name, locale) => pending.Task;
        Select("ja");
        Now = 100;
        Assert.True(VornText.Switching);
        Assert.False(VornText.IsReady);
        // During the wait the marker names the new locale; the English text is not kept on screen.
        Assert.Equal("[VornUI/home.play/ja]", VornText.Get("home.play"));
        // The wait is counted from 100 and ends at 5: 104.9 is still inside it, 105 is not.
        Now = 104.9;
        Assert.True(VornText.Switching);
        Now = 105;
        Assert.False(VornText.Switching);

        // Load reads the Japanese table directly and hands it to the waiting task. A table that
        // comes after patience ran out is still taken into use.
        pending.SetResult(LocalizationTables.Load("VornUI", new LocaleInfo("ja")));
        Assert.False(VornText.Switching);
        Assert.True(VornText.IsReady);
        Assert.Equal("「\u2060開\u2060始\u2060」", VornText.Get("home.play"));
    }

    [Fact]
    public void A_table_that_arrives_after_a_newer_choice_is_dropped()
    {
        var slow = new TaskCompletionSource<StringTable?>();
        // Only ja is slow; ru completes at once, so the Japanese table arrives last and must not
        // replace the newer Russian one.
        LocalizationTables.Loader = (name, locale) =>
            locale.Code == "ja" ? slow.Task : Task.FromResult(LocalizationTables.Load(name, locale));
        Select("ja");
        Select("ru");
        slow.SetResult(LocalizationTables.Load("VornUI", new LocaleInfo("ja")));
        Assert.Equal("Играть", VornText.Get("home.play"));
        Assert.True(VornText.IsReady);
    }

    /// <summary>
    /// The same Chinese text is glued under zh-Hans and left alone under ko, so the locale decides
    /// and not the characters. In the last row the space after the bracket becomes a no-break space
    /// and a joiner ties 0.3 to its unit.
    /// </summary>
    [Theory]
    [InlineData("zh-Hans", "你好。", "你\u2060好\u2060。")]
    [InlineData("ko", "你好。", "你好。")]
    [InlineData("vi", "Nhận phần thưởng kỹ năng, tối đa 5.", "Nhận phần thưởng kỹ năng, tối đa 5.")]
    [InlineData("en", "Stuns for 1.2 s ([boss] 0,3 s).", "Stuns for 1.2 s ([boss] 0,3 s).")]
    [InlineData("ja", "[boss] 0.3秒", "[boss]\u00a00.3\u2060秒")]
    public void Looked_up_texts_are_glued_only_in_chinese_and_japanese(string locale, string text, string shown)
    {
        // The text is put into the JSON unescaped, so a row must not contain quotes or
        // backslashes.
        WriteTable(locale, "home", "{\"home.hello\":\"" + text + "\"}");
        Select(locale);
        Assert.Equal(shown, VornText.Get("home.hello"));
    }

    /// <summary>
    /// Zero and negative numbers have no numeral and come back as digits. 1994 is M, CM, XC and IV;
    /// 4000 simply repeats M four times.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    [InlineData(14, "XIV")]
    [InlineData(1994, "MCMXCIV")]
    [InlineData(4000, "MMMM")]
    public void Roman_numerals(int n, string numeral) => Assert.Equal(numeral, VornText.Roman(n));
}
