/*
 * Collects SVG markup in two buffers, one for definitions such as gradients and filters, one for
 * visible shapes, and joins them on request. The drawing methods append and return the same
 * picture, so calls can be chained, and shapes stack in call order. Shapes refer to definitions by
 * id, so each id must be unique within a picture; "frame" is taken by the clip path that Text
 * adds. Text and Bytes leave the buffers as they are, so drawing can go on afterwards.
 */
using System.Globalization;
using System.Text;

namespace Mardelune.Art.Pictures;

/// <summary>Builds a small SVG document: gradients, paths and groups, with invariant number formatting.</summary>
public sealed class SvgPicture(int width, int height)
{
    /// <summary>
    /// Kept apart from the shapes because Text writes it ahead of them, which lets a gradient be
    /// added at any time, even after shapes were drawn.
    /// </summary>
    readonly StringBuilder defs = new();
    readonly StringBuilder body = new();

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>
    /// Coordinates are fractions of the filled shape's bounding box, SVG's default, so 0, 0, 0, 1
    /// runs from its top to its bottom. Give the stops in rising order.
    /// </summary>
    public SvgPicture Linear(string id, float x1, float y1, float x2, float y2, params (float At, string Color)[] stops)
    {
        defs.Append(CultureInfo.InvariantCulture,
            $"<linearGradient id=\"{id}\" x1=\"{N(x1)}\" y1=\"{N(y1)}\" x2=\"{N(x2)}\" y2=\"{N(y2)}\">");
        Stops(stops);
        defs.Append("</linearGradient>");
        return this;
    }

    /// <summary>
    /// Centre and radius are fractions of the shape's box too: 0.5, 0.5, 0.5 just reaches its
    /// edges.
    /// </summary>
    public SvgPicture Radial(string id, float cx, float cy, float r, params (float At, string Color)[] stops)
    {
        defs.Append(CultureInfo.InvariantCulture,
            $"<radialGradient id=\"{id}\" cx=\"{N(cx)}\" cy=\"{N(cy)}\" r=\"{N(r)}\">");
        Stops(stops);
        defs.Append("</radialGradient>");
        return this;
    }

    /// <summary>A Gaussian blur filter, for soft layers: mist, smoke, glows, light shafts.</summary>
    public SvgPicture Blur(string id, float deviation)
    {
        defs.Append(CultureInfo.InvariantCulture,
            $"<filter id=\"{id}\" x=\"-50%\" y=\"-50%\" width=\"200%\" height=\"200%\">" +
            $"<feGaussianBlur stdDeviation=\"{N(deviation)}\"/></filter>");
        return this;
    }

    /// <summary>Draws into a group that a filter of <see cref="Blur"/> softens as a whole.</summary>
    public SvgPicture Filtered(string filterId, Action<SvgPicture> draw, float opacity = 1f)
    {
        body.Append(CultureInfo.InvariantCulture, $"<g filter=\"url(#{filterId})\"");
        if (opacity < 1f) body.Append(CultureInfo.InvariantCulture, $" opacity=\"{N(opacity)}\"");
        body.Append('>');
        draw(this);
        body.Append("</g>");
        return this;
    }

    /// <summary>A path; fill and stroke are colours ("#rrggbb"), gradient references ("url(#id)") or "none".</summary>
    public SvgPicture Path(string d, string fill, string stroke = "none", float strokeWidth = 0f, float opacity = 1f)
    {
        // With stroke "none" the width is ignored. Opacity fades fill and outline together and is
        // written only below 1.
        body.Append(CultureInfo.InvariantCulture, $"<path d=\"{d}\" fill=\"{fill}\"");
        if (stroke != "none")
            body.Append(CultureInfo.InvariantCulture,
                $" stroke=\"{stroke}\" stroke-width=\"{N(strokeWidth)}\" stroke-linejoin=\"round\"");
        if (opacity < 1f) body.Append(CultureInfo.InvariantCulture, $" opacity=\"{N(opacity)}\"");
        body.Append("/>");
        return this;
    }

    /// <summary>
    /// Has no opacity setting; a translucent circle is drawn through Path, as Terrain does with
    /// CircleAt.
    /// </summary>
    public SvgPicture Circle(float cx, float cy, float r, string fill, string stroke = "none", float strokeWidth = 0f)
    {
        body.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{N(cx)}\" cy=\"{N(cy)}\" r=\"{N(r)}\" fill=\"{fill}\"");
        if (stroke != "none")
            body.Append(CultureInfo.InvariantCulture, $" stroke=\"{stroke}\" stroke-width=\"{N(strokeWidth)}\"");
        body.Append("/>");
        return this;
    }

    public SvgPicture Group(string transform, Action<SvgPicture> draw)
    {
        body.Append(CultureInfo.InvariantCulture, $"<g transform=\"{transform}\">");
        // The callback gets this same picture and runs at once, so what it draws falls between the
        // group's tags; nested groups combine their transforms.
        draw(this);
        body.Append("</g>");
        return this;
    }

    /// <summary>The whole picture, clipped to its frame so that nothing spills past its edges.</summary>
    public string Text() =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" " +
        $"viewBox=\"0 0 {Width} {Height}\"><defs>{defs}<clipPath id=\"frame\"><rect width=\"{Width}\" " +
        $"height=\"{Height}\"/></clipPath></defs><g clip-path=\"url(#frame)\">{body}</g></svg>\n";

    public byte[] Bytes() => Encoding.UTF8.GetBytes(Text());

    /// <summary>A path through points, closed: "M x y L x y ... Z".</summary>
    public static string Polygon(params (float X, float Y)[] points) =>
        "M" + string.Join(" L", points.Select(p => $"{N(p.X)} {N(p.Y)}")) + " Z";

    /// <summary>
    /// Keeps at most two decimals and drops trailing zeros: 206.956 becomes 206.96 and 2 stays 2.
    /// The invariant culture guarantees a decimal point, since a comma would split one number into
    /// two in path data.
    /// </summary>
    public static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes into the definitions, so it must run between a gradient's opening and closing tags.
    /// </summary>
    void Stops((float At, string Color)[] stops)
    {
        foreach (var (at, color) in stops)
            defs.Append(CultureInfo.InvariantCulture, $"<stop offset=\"{N(at)}\" stop-color=\"{color}\"/>");
    }
}
