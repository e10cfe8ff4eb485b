namespace Mardelune.Core.Rules.Music;

/// <summary>One music track of the catalog and how a player comes to own it.</summary>
public sealed class MusicTrackInfo
{
    public string id = "";
    public string title = "";
    public string author = "";
    public string display = "";
    public string section = "";
    public string theme = "";
    public string themeTitle = "";
    public string themeCaption = "";
    public string defaultSlot = "";
    public string source = "";
    public string clip = "";
    public string achievement = "";
    public string passTrack = "";
    public bool obtainable;
    public bool remote;
    public int tier;
    public int rarity;
    public int passLevel;
    public long price;
    public double duration;
}
