namespace Mardelune.Game.UI.Kit.Controls;

/// <summary>The menu icon set; each value's name is also the name of its texture in the menu icon folder.</summary>
public enum MenuSymbol
{
    Home, Profile, Collection, Shop, Pass, Tasks, Achievements, Codex, Tournament, Mail, Notifications, Friends,
    Settings, Coin, Crystal, Plus, Swords, VornEvent, Season, Lock, Download, Globe, Tap, Speaker, Music, Helmet,
    Emote, Chat, Graphics, Gauge, Speed, Hourglass, Tutorial, Skins, Cosmetics, Resources, Wave, Alliance, Star,
    Calendar, Sun, Medal, Gift, Premium, Chest, Wind, VornPulse, Brush,
}
