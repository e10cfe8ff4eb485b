using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Services.Tests.Localization.Hub;

/// <summary>The game's own source texts and tables, read through the hub as a player sees them.</summary>
[Collection(LocalizationCollection.Name)]
public sealed class GameTextsTests : IDisposable
{
    public GameTextsTests()
    {
        PlatformState.Reset();
        LocalizationTables.Resources = ResourceIndex.ForApp();
    }

    [Theory]
    [InlineData("en", "Нужно 30 золота", "You need 30 gold")]
    [InlineData("en", "Дождитесь соединения с сервером.", "Wait for the connection to the server.")]
    [InlineData("en", "Вы не приняли матч. Поиск недоступен ещё 1:30",
        "You did not accept the match. Search is unavailable for another 1:30")]
    [InlineData("en", "Лидер сменил режим: Рейтинговый", "The leader changed the mode: Рейтинговый")]
    [InlineData("en", "Лидер сменил режим: Обычный · 4 игрока", "The leader changed the mode: Casual · 4 players")]
    [InlineData("ru", "Лидер сменил режим: Рейтинговый · 8 игроков", "Лидер сменил режим: Рейтинговый · 8 игроков")]
    [InlineData("ru", "Лидер сменил режим: Частный матч · 4 места", "Лидер сменил режим: Частная комната · 4 игрока")]
    [InlineData("vi", "Лидер сменил режим: Частный матч · 2 места", "Trưởng nhóm đã đổi chế độ: Phòng riêng · 2 chỗ")]
    [InlineData("en", "Недостаточно фрагментов: нужно 10.", "Not enough fragments: you need 10.")]
    [InlineData("en", "Этот скин для другого героя.", "This skin is for another hero.")]
    [InlineData("en", "топ 10 % Лиги", "top 10% of the League")]
    [InlineData("en", "топ 10 Лиги", "top 10 of the League")]
    [InlineData("en", "Лига, сезон 3 · лучший игрок Лиги", "League, season 3 · best player of the League")]
    [InlineData("vi", "Чемпион Лиги · сезон 12", "Nhà vô địch Giải đấu · mùa giải 12")]
    [InlineData("en", "Сундук уже открыт", "This chest is already open")]
    [InlineData("vi", "Этот ник уже занят", "Biệt danh này đã có người dùng")]
    [InlineData("en", "Сеанс истёк", "Your session has expired. Sign in again.")]
    [InlineData("ru", "Нужно 30 золота", "Нужно 30 золота")]
    [InlineData("ru", "Нужно 1 золота", "Нужно 1 золото")]
    [InlineData("ru", "Бран покинул группу", "Бран покинул группу")]
    public void Russian_refusals_and_server_errors_read_in_the_players_language(string locale, string source,
        string shown)
    {
        LocalizationTables.Select(new LocaleInfo(locale));
        Assert.Equal(shown, VornText.Error(source));
    }

    /// <summary>A mode is named in one wording everywhere: the leader's notice reads as the lobby's heading.</summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    [InlineData("zh-Hans")]
    [InlineData("ja")]
    [InlineData("vi")]
    public void The_leaders_mode_notice_names_each_mode_as_the_lobby_does(string locale)
    {
        LocalizationTables.Select(new LocaleInfo(locale));
        foreach (var kind in new[] { "ranked", "casual", "private" })
        {
            foreach (var players in new[] { 2, 4, 8 })
            {
                var lobby = VornText.Get("menu.mode." + kind + "_players", players, " · ");
                Assert.Equal(lobby, VornText.Get("group.mode_title." + kind, players));
                if (kind != "private" && players > 2) Assert.Equal(lobby, VornText.Get("menu.mode." + kind + "_battle", players));
            }
        }
    }

    public void Dispose() => PlatformState.Reset();
}
