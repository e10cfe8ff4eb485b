namespace Mardelune.Art.Pictures;

/// <summary>
/// The profile's statistics signs ("UI/Profile/Stats/" + number): matches, first places, top two, top four,
/// best streak and rating, as gold signs on a clear ground like the menu icons.
/// </summary>
public static class StatIcons
{
    public static readonly (string Name, Action<SvgPicture> Draw)[] All =
    [
        ("0", s => Draw(s, "Swords")),
        ("1", s => Medal(s, "#ffc348", "1")),
        ("2", s => Medal(s, "#c9d1db", "2")),
        ("3", s => Medal(s, "#cd7f32", "4")),
        ("4", s => Wares.Place(s, Motifs.All["flame"], "#ff8c33", 128, 128, 0.95f)),
        ("7", s => Draw(s, "Medal")),
    ];

    public static byte[] Icon(int index)
    {
        var svg = new SvgPicture(256, 256).Standard();
        All[index].Draw(svg);
        return svg.Bytes();
    }

    static void Draw(SvgPicture s, string menuIcon) => MenuIcons.All.First(m => m.Name == menuIcon).Draw(s);

    /// <summary>A ribboned medal in the place's metal with the place's number drawn as strokes.</summary>
    static void Medal(SvgPicture s, string metal, string place)
    {
        s.Path(SvgPicture.Polygon((84, 20), (128, 20), (150, 110), (110, 110)), "#2f5fc4", Paints.Ink, 5);
        s.Path(SvgPicture.Polygon((172, 20), (128, 20), (106, 110), (146, 110)), "#c23b2e", Paints.Ink, 5);
        s.Circle(128, 160, 74, metal, Paints.Ink, 7);
        s.Circle(128, 160, 54, "none", "#fff3d6", 4);
        s.Path(Numeral(place), "none", Paints.Ink, 16);
    }

    static string Numeral(string place) => place switch
    {
        "1" => "M112 134 L132 120 L132 200",
        "2" => "M104 134 Q108 116 128 116 Q152 116 152 138 Q152 156 104 198 L154 198",
        _ => "M142 200 L142 118 L100 176 L156 176",
    };
}
