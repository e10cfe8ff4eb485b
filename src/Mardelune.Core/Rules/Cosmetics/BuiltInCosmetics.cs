/*
 * Builds the fixed cosmetics list that ProfileCatalog exposes as Cosmetics and searches before
 * season titles and event cosmetics. Each row goes through the helper of its category: Avatar
 * calls the constructor itself because it carries a description, while Frame, Banner and Title go
 * through Plain, which leaves that text empty. The requirement is only wording for the player;
 * nothing here evaluates it, so changing a number in the text does not change an unlock rule.
 */
namespace Mardelune.Core.Rules.Cosmetics;

/// <summary>The avatars, frames, banners and titles every build knows, in display order.</summary>
static class BuiltInCosmetics
{
    /// <summary>
    /// Order matters beyond display: ProfileCatalog.BotAvatar shuffles the avatar ids from this
    /// order with a seeded generator, so adding, removing or moving an avatar can change the result
    /// for the same seed and bot index. Keep avatar_1, which NormalizeAvailability falls back to
    /// and Starter names, and pathfinder, which BetaTitle names. The empty id occurs in frames,
    /// banners and titles, so a lookup needs category and id together. Avatars have no empty entry,
    /// so an empty avatar id is not wearable and normalization replaces it with avatar_1.
    /// </summary>
    public static IReadOnlyList<ProfileCosmetic> All { get; } =
    [
        Avatar("avatar_1", "Бран", "Доступен всем с начала игры", 0,
            "Пока Бран держит меч, рубеж не падёт. Он первым встречает врага и последним покидает стены замка."),
        Avatar("avatar_2", "Бран — белый лис", ProfileCatalog.ShopSource, 0,
            "За маской белого лиса скрывается знакомый защитник. " +
            "Бран сменил облик, но не клятву — стоять до конца."),
        Avatar("avatar_3", "Нокс", ProfileCatalog.ShopSource, 1,
            "Нокс выходит из сумрака, когда на стенах гаснут последние факелы. " +
            "Враг слышит его шаги лишь тогда, когда отступать уже поздно."),
        Avatar("avatar_4", "Лира", ProfileCatalog.ShopSource, 0,
            "Лира помнит песни лесов, которых больше нет. " +
            "В её спокойном взгляде — обещание сохранить то, что ещё можно спасти."),
        Avatar("avatar_garr", "Гарр", ProfileCatalog.ShopSource, 0,
            "Рёв Гарра перекрывает грохот битвы. За его спиной стая, впереди — враг, и ни шагу назад."),
        Avatar("avatar_aelira", "Аэлира", ProfileCatalog.ShopSource, 0,
            "Аэлира читает судьбу по звёздам над замком. " +
            "Когда она поднимает посох, небо отвечает ей светом созвездий."),
        Avatar("avatar_elion", "Элион", ProfileCatalog.ShopSource, 0,
            "Элион старше самых древних стен. " +
            "Там, где он ступает, из земли поднимаются корни, и враг не может сделать ни шагу."),
        Avatar("avatar_taire", "Тайрэ", ProfileCatalog.ShopSource, 0,
            "Стрелы Тайрэ несут дыхание зимы. " +
            "Иней ложится на доспехи врага раньше, чем он поймёт, откуда пришёл выстрел."),
        Avatar("avatar_aldren", "Альдрен", ProfileCatalog.ShopSource, 0,
            "Альдрен встречает рассвет на стенах с молотом в руках. " +
            "Его клятва проста: пока горит солнце, тьма не пройдёт."),
        Avatar("avatar_mira", "Мира", ProfileCatalog.ShopSource, 0,
            "У Миры всегда найдётся особый рецепт. " +
            "Одна колба — и от вражеского строя остаются лишь дым и её звонкий смех."),
        Avatar("avatar_solara", "Солара", ProfileCatalog.ShopSource, 0,
            "Солара держит в ладонях свет грозы. " +
            "Её молнии сами находят врага и перескакивают от одного к другому."),
        Avatar("avatar_azar", "Азар", ProfileCatalog.ShopSource, 0,
            "Азар правил королевством, которого больше нет. " +
            "Теперь он выносит приговор душам, и забвение — его единственная милость."),
        Avatar("avatar_morr", "Морр", ProfileCatalog.ShopSource, 0,
            "Морр не помнит своего имени, но помнит, как держать арбалет. " +
            "Каждый его костяной болт отправляет врага назад в могилу."),
        Avatar("avatar_vespa", "Веспа", ProfileCatalog.ShopSource, 0,
            "Веспа собирает травы, от которых вянут целые поля. " +
            "Там, где прошла её чума, ещё долго стелется могильный туман."),
        Avatar("avatar_fang", "Клык", ProfileCatalog.ShopSource, 0,
            "Клык бьёт быстрее ветра. Пока враг ищет его взглядом, стая уже сомкнула кольцо."),
        Avatar("avatar_runa", "Руна", ProfileCatalog.ShopSource, 0,
            "Руна поёт луне, и ночь отвечает ей холодом. " +
            "Лунная стужа сковывает врагов прежде, чем стая бросится в бой."),
        Avatar("avatar_skoll", "Сколль", ProfileCatalog.ShopSource, 0,
            "Сколль приходит вместе с затмением. В его тени враг забывает о храбрости, и остаётся только страх."),
        Frame("", "Без рамки",
            "Доступно", 0),
        Frame("border_1", "Благодетель",
            "Достижение «Первый вклад» · первая покупка за реальные деньги (покупки появятся позже)", 4),
        Frame("border_2", "Покоритель Арены",
            "Достижение «Покоритель Арены» · 500 побед в рейтинговых боях", 3),
        Frame("border_3", "Испытание мастера",
            "Достижение «Испытание мастера» · 3 победы над высоким ИИ", 0),
        Frame("frame_tessar_1", "Тессар I",
            "Уровень тессара 10", 1),
        Frame("frame_tessar_2", "Тессар II",
            "Уровень тессара 20", 2),
        Frame("frame_tessar_3", "Тессар III",
            "Уровень тессара 30", 3),
        Banner("", "Без баннера",
            "Доступно", 0),
        Banner("banner_human", "Оплот людей",
            "Достижение «Знамёна королевства» · 10 рейтинговых побед с союзом из 4 людей", 0),
        Banner("banner_wolf", "Земли волков",
            "Достижение «Зов стаи» · 10 рейтинговых побед с союзом из 4 волков", 0),
        Banner("banner_undead", "Царство нежити",
            "Достижение «Легион тьмы» · 10 рейтинговых побед с союзом из 4 героев нежити", 0),
        Banner("banner_elf", "Обитель эльфов",
            "Достижение «Песнь леса» · 10 рейтинговых побед с союзом из 4 эльфов", 0),
        Title("", "Снять титул",
            "Доступно", 0),
        Title("novice", "Новичок",
            "Достижение «Боевая подготовка» · 1 победа над лёгким ИИ", 0),
        Title("tessar", "Тессар",
            "Достижение «Испытание тактика» · 1 победа над средним ИИ", 0),
        Title("benefactor", "Благодетель",
            "Достижение «Первый вклад» · первая покупка за реальные деньги (покупки появятся позже)", 4),
        Title("first_tessar", "Первый тессар",
            "Боевой пропуск «Путь тессара» · 40-й уровень бесплатной дорожки", 3),
        Title("invincible", "Непобедимый",
            "Достижение «Покоритель Арены» · 5000 побед в рейтинговых боях", 4),
        Title("league_tessar", "Тессар Лиги",
            "Достижение «Восхождение» · дойти до Лиги Тессаров", 3),
        Title("vorn_warden", "Кельд ворна",
            "Уровень тессара 30", 3),
        Title("pathfinder", "Первопроходец",
            "Сыграть матч во время закрытого бета-теста", 3, hidden: true),
    ];

    /// <summary>
    /// Passes available as true, which BotAvatar requires before it puts an avatar in the bots'
    /// pool, and hiddenUntilOwned as false. The description comes last here, after the rarity, so
    /// that the long text ends the row.
    /// </summary>
    static ProfileCosmetic Avatar(string id, string name, string requirement, int rarity, string description) =>
        new(id, CosmeticCategory.Avatar, name, requirement, rarity, description, true, false);

    /// <summary>
    /// Ids are reserved across categories: SetEventCosmetics compares the id alone, so an event
    /// banner called "border_1" would be dropped because this list already has a frame with that
    /// id.
    /// </summary>
    static ProfileCosmetic Frame(string id, string name, string requirement, int rarity) =>
        Plain(id, CosmeticCategory.Frame, name, requirement, rarity, false);

    /// <summary>
    /// The row with the empty id is what lets CanEquip accept a profile without a banner: it looks
    /// up the pair "banner" and "", and a missing entry counts as not wearable.
    /// </summary>
    static ProfileCosmetic Banner(string id, string name, string requirement, int rarity) =>
        Plain(id, CosmeticCategory.Banner, name, requirement, rarity, false);

    /// <summary>
    /// A hidden title is left out of listings by ProfileCatalog.Visible until it is unlocked, but
    /// lookups still find it, so ProfileCatalog.Title("pathfinder") returns its name for any
    /// profile. Built-in titles are searched before season titles, so a season title reusing the id
    /// "tessar" would not replace the name given here.
    /// </summary>
    static ProfileCosmetic Title(string id, string name, string requirement, int rarity, bool hidden = false) =>
        Plain(id, CosmeticCategory.Title, name, requirement, rarity, hidden);

    /// <summary>
    /// The last two constructor arguments are both booleans, available and then hiddenUntilOwned;
    /// swapping them would still compile, but would mark visible entries as unavailable and hide
    /// them until unlocked.
    /// </summary>
    static ProfileCosmetic Plain(
        string id, string category, string name, string requirement, int rarity, bool hidden) =>
        new(id, category, name, requirement, rarity, "", true, hidden);
}
