using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// Seeded damage to files and replies: bit flips, truncation, inflated length fields and splices of bytes, and for
/// JSON a null, empty, huge, deeply nested, wrongly typed, out-of-range, duplicated or missing value in one field.
/// As bytes, JSON also gets text that is not UTF-8 inside its strings, byte-order marks and UTF-16. The same seed
/// gives the same damage, so a failing case can be replayed.
/// </summary>
public sealed class Mutator(int seed)
{
    const int HugeText = 200_000;
    const int HugeList = 20_000;
    const int DeepNesting = 400;
    // Stand-ins for what a JSON tree cannot hold, put in as text once it is written; plain letters, because the
    // writer escapes control characters.
    const string NestMark = "@@nest@@";
    const string RawMark = "@@raw@@";
    const string TwiceMark = "@@twice@@";

    /// <summary>Numbers no reader can hold as they stand, and tokens JSON does not have.</summary>
    static readonly string[] OutOfRange =
        ["1e309", "-1e309", "-0", "-0.0", "NaN", "Infinity", "-Infinity", "\"NaN\"", "\"Infinity\"", "1e-400",
         "9223372036854775807", "9223372036854775808", "-9223372036854775809", "2147483648", "4294967296", "0.1e1", "1E+2", "00", "0x10"];

    /// <summary>Byte sequences that are not UTF-8: a cut pair, a stray continuation, an overlong slash, a
    /// surrogate, a five-byte form and bytes UTF-8 never uses.</summary>
    static readonly byte[][] NotUtf8 =
        [[0xC3, 0x28], [0x80], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xFF], [0xFE, 0xFF], [0xE2, 0x82]];

    readonly Random random = new(seed);

    public int Next(int below) => random.Next(below);

    public bool Chance(int percent) => random.Next(100) < percent;

    /// <summary>One to three byte-level mutations.</summary>
    public byte[] Bytes(byte[] input)
    {
        var bytes = input;
        for (var n = 1 + random.Next(3); n > 0; n--) bytes = OneByteMutation(bytes);
        return bytes;
    }

    byte[] OneByteMutation(byte[] input)
    {
        if (input.Length == 0) return [(byte)random.Next(256)];
        return random.Next(4) switch
        {
            0 => FlipBits(input),
            1 => input[..random.Next(input.Length)],
            2 => InflateLength(input),
            _ => Splice(input),
        };
    }

    byte[] FlipBits(byte[] input)
    {
        var copy = input.ToArray();
        for (var n = 1 + random.Next(8); n > 0; n--) copy[random.Next(copy.Length)] ^= (byte)(1 << random.Next(8));
        return copy;
    }

    /// <summary>Makes a likely length field (a little-endian integer or a 7-bit prefix) claim far more than is there.</summary>
    byte[] InflateLength(byte[] input)
    {
        var copy = input.ToArray();
        var at = random.Next(copy.Length);
        int[] claims = [int.MaxValue, int.MinValue, -1, 0x00FF_FFFF, copy.Length * 2, 65_537];
        var claim = BitConverter.GetBytes(claims[random.Next(claims.Length)]);
        if (random.Next(3) == 0)
        {
            for (var i = at; i < Math.Min(copy.Length, at + 5); i++) copy[i] = 0xFF;
            return copy;
        }
        for (var i = 0; i < 4 && at + i < copy.Length; i++) copy[at + i] = claim[i];
        return copy;
    }

    /// <summary>Copies, repeats or cuts out a slice of the input.</summary>
    byte[] Splice(byte[] input)
    {
        var from = random.Next(input.Length);
        var length = 1 + random.Next(Math.Min(input.Length - from, 256));
        var to = random.Next(input.Length + 1);
        var slice = input.AsSpan(from, length);
        return random.Next(3) switch
        {
            0 => [.. input.AsSpan(0, to), .. slice, .. input.AsSpan(to)],
            1 => [.. input.AsSpan(0, from), .. input.AsSpan(from + length)],
            _ => [.. input.AsSpan(0, to), .. RandomBytes(length), .. input.AsSpan(to)],
        };
    }

    byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>A JSON text with one field damaged, or now and then its bytes damaged instead.</summary>
    public string Json(string json)
    {
        if (random.Next(8) == 0) return Encoding.UTF8.GetString(Bytes(Encoding.UTF8.GetBytes(json)));
        var root = JsonNode.Parse(json);
        if (root is null) return "null";
        var slots = new List<(JsonNode? Parent, object Key)>();
        Collect(root, slots);
        if (slots.Count == 0) return Marked(Replacement(root)?.ToJsonString() ?? "null", "");
        var (parent, key) = slots[random.Next(slots.Count)];
        var twice = "";
        if (parent is JsonObject obj && random.Next(10) == 0) obj.Remove((string)key);
        else if (parent is JsonObject dup && random.Next(8) == 0)
        {
            // The key again after its own value, with another value: which one a reader keeps is its choice.
            var name = (string)key;
            twice = (dup[name]?.ToJsonString() ?? "null") + "," + JsonSerializer.Serialize(name) + ":"
                    + (Replacement(dup[name]?.DeepClone())?.ToJsonString() ?? "null");
            dup[name] = JsonValue.Create(TwiceMark);
        }
        else if (parent is JsonObject o) o[(string)key] = Replacement(o[(string)key]);
        else if (parent is JsonArray a) a[(int)key] = Replacement(a[(int)key]);
        return Marked(root.ToJsonString(), twice);
    }

    /// <summary>The written text with each stand-in replaced by what it stands for.</summary>
    string Marked(string text, string twice) =>
        text.Replace("\"" + TwiceMark + "\"", twice)
            .Replace("\"" + NestMark + "\"", new string('[', DeepNesting) + new string(']', DeepNesting))
            .Replace("\"" + RawMark + "\"", OutOfRange[random.Next(OutOfRange.Length)]);

    /// <summary>
    /// The bytes of a JSON file with damage of the kinds above, or text that is not UTF-8 inside one of its strings,
    /// or a byte-order mark before it, or the whole text in UTF-16.
    /// </summary>
    public byte[] JsonBytes(string json)
    {
        var text = random.Next(3) == 0 ? json : Json(json);
        return random.Next(6) switch
        {
            0 or 1 => BreakUtf8(Encoding.UTF8.GetBytes(text)),
            2 => [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)],
            3 => random.Next(2) == 0
                ? [0xFF, 0xFE, .. Encoding.Unicode.GetBytes(text)]
                : [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes(text)],
            _ => Encoding.UTF8.GetBytes(text),
        };
    }

    /// <summary>The text a reader of files gets from those bytes: a byte-order mark picks the encoding and is
    /// dropped, and bytes that are not UTF-8 become U+FFFD.</summary>
    public static string AsFileText(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Puts bytes that are not UTF-8 inside a string of the text (a name or a value).</summary>
    byte[] BreakUtf8(byte[] bytes)
    {
        var quotes = new List<int>();
        for (var i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == (byte)'"') quotes.Add(i);
        }
        var bad = NotUtf8[random.Next(NotUtf8.Length)];
        var at = quotes.Count == 0 ? random.Next(bytes.Length + 1) : quotes[random.Next(quotes.Count)] + 1;
        return [.. bytes.AsSpan(0, Math.Min(at, bytes.Length)), .. bad, .. bytes.AsSpan(Math.Min(at, bytes.Length))];
    }

    static void Collect(JsonNode node, List<(JsonNode? Parent, object Key)> slots)
    {
        if (node is JsonObject obj)
        {
            foreach (var (name, child) in obj.ToList())
            {
                slots.Add((obj, name));
                if (child is not null) Collect(child, slots);
            }
        }
        else if (node is JsonArray array)
        {
            for (var i = 0; i < array.Count; i++)
            {
                slots.Add((array, i));
                if (array[i] is { } child) Collect(child, slots);
            }
        }
    }

    /// <summary>Null, empty, huge, deeply nested, out of range or of another type than <paramref name="old"/>.</summary>
    JsonNode? Replacement(JsonNode? old) => random.Next(6) switch
    {
        0 => null,
        1 => Empty(),
        2 => Huge(),
        3 => JsonValue.Create(NestMark),
        4 => JsonValue.Create(RawMark),
        _ => WrongType(old),
    };

    JsonNode Empty() => random.Next(3) switch
    {
        0 => JsonValue.Create(""),
        1 => new JsonArray(),
        _ => new JsonObject(),
    };

    JsonNode Huge() => random.Next(4) switch
    {
        0 => JsonValue.Create(new string('w', HugeText)),
        1 => JsonValue.Create(random.Next(2) == 0 ? 1e308 : -1e308),
        2 => JsonNode.Parse("18446744073709551616")!,
        _ => new JsonArray([.. Enumerable.Range(0, HugeList).Select(i => (JsonNode)JsonValue.Create(i))]),
    };

    JsonNode WrongType(JsonNode? old) => old switch
    {
        JsonObject => new JsonArray(JsonValue.Create(1)),
        JsonArray => new JsonObject { ["x"] = 1 },
        JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.String =>
            random.Next(2) == 0 ? JsonValue.Create(-7) : JsonValue.Create(true),
        _ => random.Next(2) == 0 ? JsonValue.Create("seven") : new JsonObject(),
    };
}
