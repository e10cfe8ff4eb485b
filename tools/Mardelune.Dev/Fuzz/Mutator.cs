using System.Text;
using System.Text.Json.Nodes;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// Seeded damage to files and replies: bit flips, truncation, inflated length fields and splices of bytes, and for
/// JSON a null, empty, huge, deeply nested, wrongly typed or missing value in one field. The same seed gives the same
/// damage, so a failing case can be replayed.
/// </summary>
public sealed class Mutator(int seed)
{
    const int HugeText = 200_000;
    const int HugeList = 20_000;
    const int DeepNesting = 400;
    const string NestMark = "\u0001nest\u0001";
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
        if (slots.Count == 0) return Replacement(root)?.ToJsonString() ?? "null";
        var (parent, key) = slots[random.Next(slots.Count)];
        if (parent is JsonObject obj && random.Next(10) == 0) obj.Remove((string)key);
        else if (parent is JsonObject o) o[(string)key] = Replacement(o[(string)key]);
        else if (parent is JsonArray a) a[(int)key] = Replacement(a[(int)key]);
        var text = root.ToJsonString();
        return text.Replace("\"" + NestMark + "\"", new string('[', DeepNesting) + new string(']', DeepNesting));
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

    /// <summary>Null, empty, huge, deeply nested or of another type than <paramref name="old"/>.</summary>
    JsonNode? Replacement(JsonNode? old) => random.Next(5) switch
    {
        0 => null,
        1 => Empty(),
        2 => Huge(),
        3 => JsonValue.Create(NestMark),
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
