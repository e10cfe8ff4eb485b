/*
 * Names the bindable actions; Controls saves keys under these names, so a rename loses the saved
 * key, and its arithmetic needs Player1 to Player8 consecutive from 11.
 */
namespace Mardelune.Services.Settings.Input;

public enum HotkeyAction
{
    Guild = 0,
    Backpack = 1,
    Camera = 2,
    Damage = 3,
    Ready = 4,
    TavernRefresh = 5,
    HeroBook = 6,
    Emotes = 7,
    Pause = 8,
    SpeedUp = 9,
    SpeedDown = 10,
    Player1 = 11,
    Player2 = 12,
    Player3 = 13,
    Player4 = 14,
    Player5 = 15,
    Player6 = 16,
    Player7 = 17,
    Player8 = 18,
}
