/*
 * Turns a balance document into bytes and back by walking its types with reflection. Encode
 * validates, writes header and body through a HashWriter, then appends the digest; Decode checks
 * size and digest before parsing, then validates what it read. Write and Read recurse over
 * declared types in mirrored branches. The stream holds field names but no type tags, so a change
 * to one side needs the same change to the other. Field order comes from BalanceStructure.Fields,
 * and Stored tells which fields an older file lacks.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Mardelune.Core.Data.Definitions;

namespace Mardelune.Core.Data.Balancing;

/// <summary>
/// The balance file "TVTB": magic, format version, the document with every field stored under its
/// name in ordinal order, and a SHA-256 trailer. Reads the older formats 7 to 11.
/// </summary>
public static class BalanceBinary
{
    /// <summary>
    /// Written little-endian, so the bytes 54 56 54 42 spell "TVTB" at the start of the file.
    /// </summary>
    public const int Magic = 0x42545654;
    /// <summary>
    /// A new stored field needs a higher number here and a row in Stored; otherwise files written
    /// before it fail the name check in ReadRecord. The number also enters the rules key through
    /// FormatVersion, so raising it changes that key.
    /// </summary>
    public const int Version = 12;
    public const int FormatVersion = Version;
    public const int MaxBytes = 8_388_608;
    public const int MaxArray = 10_000;
    const int MinVersion = 7;
    const int DigestBytes = 32;
    const int MaxStringLength = 65_536;
    /// <summary>Bytes that are not UTF-8 read as the replacement sign, as the plain reader does.</summary>
    static readonly Encoding Text = new UTF8Encoding(false, throwOnInvalidBytes: false);
    /// <summary>
    /// NullabilityInfoContext is not thread-safe, so SlotOf makes a new one for each field it has
    /// to inspect and keeps just the result here.
    /// </summary>
    static readonly ConcurrentDictionary<FieldInfo, NullabilityInfo> Nullability = new();

    public static byte[] Encode(BalanceDocument document)
    {
        Balance.Validate(document);
        var w = new HashWriter();
        w.Int(Magic);
        w.Int(Version);
        Write(w.Writer, typeof(BalanceDocument), document);
        var body = w.ToArray();
        return [.. body, .. SHA256.HashData(body)];
    }

    /// <summary>Reads, checks and validates a file; every format error is an invalid-data error.</summary>
    public static BalanceDocument Decode(byte[]? bytes)
    {
        // 40 is the 4-byte magic, the 4-byte version and the 32-byte digest, so ReadBody can count
        // on a complete header.
        if (bytes is null || bytes.Length < 40 || bytes.Length > MaxBytes)
            throw new InvalidDataException("Неверный размер каталога баланса");
        var bodyLength = bytes.Length - DigestBytes;
        var digest = SHA256.HashData(bytes.AsSpan(0, bodyLength));
        if (!digest.AsSpan().SequenceEqual(bytes.AsSpan(bodyLength)))
            throw new InvalidDataException("Повреждён каталог баланса (контрольная сумма)");
        BalanceDocument? document;
        try
        {
            // InvalidDataException is not an IOException, so the specific errors raised while
            // reading pass the filter below unwrapped.
            document = ReadBody(bytes, bodyLength);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException or OverflowException)
        {
            // A length field that points past the end: the file is damaged, however it was checksummed.
            throw new InvalidDataException("Повреждён каталог баланса: " + e.Message, e);
        }
        // A zero presence byte at the root yields a null document, because the root is read
        // without a slot; the null-forgiving return relies on validation raising for it.
        Balance.Validate(document);
        return document!;
    }

    static BalanceDocument? ReadBody(byte[] bytes, int bodyLength)
    {
        // The stream ends where the digest begins, so a damaged length runs into the end of the
        // stream instead of reading digest bytes as data.
        using var stream = new MemoryStream(bytes, 0, bodyLength, writable: false);
        using var reader = new BinaryReader(stream, Text);
        if (reader.ReadInt32() != Magic) throw new InvalidDataException("Неподдерживаемый формат каталога баланса");
        var version = reader.ReadInt32();
        if (version is < MinVersion or > Version)
            throw new InvalidDataException("Неподдерживаемый формат каталога баланса");
        var document = (BalanceDocument?)Read(reader, typeof(BalanceDocument), version);
        if (stream.Position != bodyLength) throw new InvalidDataException("Лишние данные каталога");
        return document;
    }

    /// <summary>An independent deep copy that has passed validation twice.</summary>
    public static BalanceDocument Copy(BalanceDocument d) => Decode(Encode(d));

    public static FieldInfo[] Fields(Type t) => BalanceStructure.Fields(t);

    /// <summary>
    /// Branches on the declared type, not on the value's own. Only a record may be null, since its
    /// presence byte can say so; strings and arrays have no such mark and raise instead.
    /// </summary>
    public static void Write(BinaryWriter w, Type t, object? value)
    {
        if (t == typeof(bool)) w.Write((bool)value!);
        else if (t == typeof(string)) w.Write((string?)value ?? throw Unwritable(t));
        else if (t == typeof(int) || t.IsEnum) w.Write(Convert.ToInt32(value, CultureInfo.InvariantCulture));
        else if (t == typeof(float)) w.Write((float)value!);
        else if (t.IsArray) WriteArray(w, t.GetElementType()!, (Array?)value ?? throw Unwritable(t));
        else WriteRecord(w, t, value);
    }

    static void WriteArray(BinaryWriter w, Type element, Array array)
    {
        w.Write(array.Length);
        foreach (var item in array) Write(w, element, item);
    }

    /// <summary>
    /// Writes a presence byte, then name and value per field. An int field "every" takes 10 bytes:
    /// one for the name's length, five for the name, four for the number.
    /// </summary>
    static void WriteRecord(BinaryWriter w, Type t, object? value)
    {
        w.Write(value is not null);
        if (value is null) return;
        foreach (var field in Fields(t))
        {
            var fieldValue = field.GetValue(value);
            // Write would refuse this null too, but could name only the field's type; checking
            // here puts record and field into the message.
            if (fieldValue is null && (field.FieldType == typeof(string) || field.FieldType.IsArray))
                throw Unwritable(t, field.Name);
            w.Write(field.Name);
            Write(w, field.FieldType, fieldValue);
        }
    }

    /// <param name="slot">The field or element read; a record absent from a slot that may not be null is damage.</param>
    public static object? Read(BinaryReader r, Type t, int version, NullabilityInfo? slot = null)
    {
        if (t == typeof(string))
        {
            var s = r.ReadString();
            // Counts UTF-16 units after decoding, not the bytes in the file; exactly 65,536 still
            // passes.
            if (s.Length > MaxStringLength) throw new InvalidDataException("Слишком длинная строка");
            return s;
        }
        if (t == typeof(bool)) return r.ReadByte() != 0;
        if (t == typeof(int)) return r.ReadInt32();
        if (t == typeof(float)) return r.ReadSingle();
        // ToObject accepts undefined numbers, so an unknown kind gets through here and is left to
        // Enum.IsDefined in AbilityConfig.Validate.
        if (t.IsEnum) return Enum.ToObject(t, r.ReadInt32());
        // Hands on the nullability of the elements, so that a missing record inside an array is
        // judged by the element's annotation and not the array's.
        if (t.IsArray) return ReadArray(r, t.GetElementType()!, version, slot?.ElementType);
        var record = ReadRecord(r, t, version);
        if (record is null && slot is { ReadState: NullabilityState.NotNull })
            throw new InvalidDataException("Нет обязательной записи " + t.Name);
        return record;
    }

    static Array ReadArray(BinaryReader r, Type element, int version, NullabilityInfo? slot)
    {
        var count = r.ReadInt32();
        // Must come before CreateInstance, or a damaged count would decide how much memory is
        // allocated. Zero is valid and gives an empty array.
        if (count is < 0 or > MaxArray) throw new InvalidDataException("Неверная длина массива");
        var array = Array.CreateInstance(element, count);
        for (var i = 0; i < count; i++) array.SetValue(Read(r, element, version, slot), i);
        return array;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "The types reflected on are the game's own, which the published game keeps whole (partial trimming).")]
    static object? ReadRecord(BinaryReader r, Type t, int version)
    {
        if (r.ReadByte() == 0) return null;
        // Runs the parameterless constructor, so a field the file's version does not hold keeps
        // its initializer: minionRangeCells stays 0 when a version 8 file is read.
        var record = Activator.CreateInstance(t)!;
        // Format 7 does not store this field, so the loop skips it and the zero set here replaces
        // the class default.
        if (version == 7 && record is EnemyWaveConfig waves) waves.heroHealthGrowthPercent = 0;
        foreach (var field in Fields(t))
        {
            // A skipped field consumes no bytes; the next name in the stream belongs to the next
            // stored field.
            if (!Stored(t, field.Name, version)) continue;
            // Names have to arrive in the order of Fields, so a renamed, missing or extra field
            // stops the read here before its bytes are taken for another value.
            if (r.ReadString() != field.Name)
                throw new InvalidDataException("Несовместимая схема: " + t.Name + "." + field.Name);
            field.SetValue(record, Read(r, field.FieldType, version, SlotOf(field)));
        }
        return record;
    }

    static NullabilityInfo SlotOf(FieldInfo field) =>
        Nullability.GetOrAdd(field, f => new NullabilityInfoContext().Create(f));

    /// <summary>Whether a file of this format version holds the field.</summary>
    static bool Stored(Type t, string field, int version) => (t.Name, field) switch
    {
        (nameof(RelicConfig), "mercenaryRarity") => version >= 12,
        (nameof(BalanceDocument), "relics") => version >= 11,
        (nameof(BalanceDocument), "classes" or "pairs" or "augments" or "augmentRules") => version >= 10,
        (nameof(AbilityConfig), "minionRangeCells") => version >= 9,
        (nameof(EnemyWaveConfig), "heroHealthGrowthAfterWave" or "heroHealthGrowthPercent") => version >= 8,
        (nameof(RaceConfig), "lowHealthThreshold") => version >= 8,
        _ => true,
    };

    static ArgumentException Unwritable(Type t, string field = "") =>
        new("Каталог баланса: некорректное поле " + t.Name + (field.Length > 0 ? "." + field : "") + " (null)");
}
