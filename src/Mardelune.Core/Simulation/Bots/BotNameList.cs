/*
 * Supplies the pool from which BotNames builds bot nicknames. BotNames shuffles the positions of
 * the entries from the match seed, never the strings themselves, then looks an entry up by
 * position and may put two digits after it. Only the seed drives those draws, so server and
 * clients agree on names just as long as they hold equal lists.
 */
namespace Mardelune.Core.Simulation.Bots;

/// <summary>The base names of bot nicknames. Their order decides every match's names, so keep it.</summary>
static class BotNameList
{
    /// <summary>
    /// The number of entries matters as much as their order: Pick starts its shuffle at the last
    /// position, so even an entry added at the end changes the draws for a given seed. Replacing
    /// one string in place leaves the shuffle alone. Length decides the form an entry takes in
    /// Variant: up to 4 characters get two digits, 5 may get them, 6 or more stay bare. Entries of
    /// 3 to 9 characters thus give names of 5 to 9, as Imp does with 5 and frostbyte with 9.
    /// </summary>
    public static readonly string[] Names =
    [
        "DarkLynx", "Ksenon", "NightOwl", "IronMoth", "BlueJay", "LuckyCat", "ColdBrew", "SnowLeo", "NovaStar",
        "StarDust", "SkyDiver", "WildCard", "HighTide", "LowKey", "NoScope", "OneShot", "Lagless", "TeaRex",
        "Waffles", "Noodle", "Mochi", "Pretzel", "Biscuit", "Pancake", "Kiwi", "Mango", "Papaya", "Pumpkin",
        "Pebble", "Marble", "Velvet", "Cinder", "Ashen", "Gloom", "Dusk", "Halcyon", "Ripple", "Vapor",
        "Static", "Flux", "Prism", "Orbit", "Comet", "Quasar", "Pulsar", "Nebula", "Zenith", "Apex", "Vertex",
        "Axiom", "Cipher", "Enigma", "Riddle", "Gambit", "Rook", "Domino", "Maverick", "Rogue", "Ranger",
        "Drifter", "Pilgrim", "Hermit", "Seer", "Mystic", "Warlock", "Shaman", "Druid", "Paladin", "Templar",
        "Valkyrie", "Viking", "Samurai", "Ronin", "Spartan", "Kestrel", "Wisp", "Echo", "Zephyr", "Kairo",
        "Vortex", "Pixel", "Glitch", "Nimbus", "Tempest", "Ember", "Raven", "Corvid", "Sable", "Onyx",
        "Quartz", "Cobalt", "Neon", "the_owl", "nullptr", "tea_time", "frostbyte", "mint_tea", "sk8er",
        "Vovan", "Sanyok", "Tyoma", "Dimon", "Serega", "Zhenya", "Nastya", "Vitalik", "Grisha", "Kostya",
        "Yarik", "Pashok", "Bulka", "Pelmen", "Kotik", "Lisichka", "Yozhik", "Barsik", "Murka", "Sushka",
        "Pryanik", "Kefir", "Kitsune", "Tanuki", "Hoshi", "Yuki", "Kumo", "Kaze", "Hikari", "Sora", "Tsuki",
        "Neko", "Onigiri", "Daifuku", "MeoMeo", "DaBai", "Mantou", "Baozi", "XiaoYu", "Yunduo", "Sn1per",
        "G0blin", "Lumen", "Quill", "Fennec", "Ocelot", "Marten", "Puffin", "Gecko", "Axolotl", "Narwhal",
        "Walrus", "Capybara", "Wombat", "Koala", "Otter", "Badger", "Jackal", "Coyote", "Bison", "Moose",
        "Yeti", "Kraken", "Golem", "Wyvern", "Griffin", "Basilisk", "Hydra", "Chimera", "Pixie", "Imp",
        "Specter", "Phantom", "Wraith", "Revenant", "Lantern", "Anchor", "Harbor", "Meadow", "Thicket",
        "Willow", "Birch", "Maple", "Juniper", "Cedar", "Aspen", "Hazel", "Clover", "Thistle", "Fern", "Moss",
        "Saffron", "Nutmeg", "Paprika", "Wasabi", "Sesame", "Tofu", "Miso", "Matcha", "Teacup", "Starling",
        "Sparrow", "Magpie", "Lynx", "Wren", "Finch", "Robin", "Hawk", "Orca", "Puma", "Panda", "Bunny",
        "Nugget", "Sprout", "Olive", "Peach", "Cherry", "Ginger", "Cocoa", "Toffee", "Mocha", "Boba", "Kimchi",
        "Sushi", "Udon", "Gyoza", "Blaze", "Spark", "Volt", "Jinx", "Glyph", "Umbra", "Lumi", "Kenji", "Aiko",
        "Hana", "Taro", "Minh", "Linh", "Tuan", "Petya", "Misha", "Sasha", "Dasha", "Katya", "ggwp", "Noobik",
        "Clutch", "Combo", "zzzz", "Meow", "Woof"
    ];
}
