namespace Mardelune.Game.Arena.Board;

/// <summary>The board's colours for the four map themes (green, slate, sand, frost).</summary>
public static class ThemeColors
{
    public const string Base = "46545a";
    public const string Water = "244a5b";
    public static readonly string[] Grass = ["648d57", "5e6970", "8c9364", "89abb7"];
    public static readonly string[] GrassAlternate = ["6f985f", "68747b", "979e6e", "94b7c3"];
    public static readonly string[] Road = ["d0c28c", "949ba6", "d1bd83", "c4d2d7"];
    public static readonly string[] Platform = ["ded3aa", "b6bec7", "e1c997", "d3e0e4"];
}
