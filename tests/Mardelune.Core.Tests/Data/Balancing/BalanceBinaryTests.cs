/*
 * Tests the binary balance file: four magic bytes, a format number at offset 4, the fields written
 * with their names, and a 32-byte SHA-256 trailer over everything before it. Most tests encode a
 * good document, damage it and check the exact refusal from Decode. Helpers such as WithVersion
 * and Renamed return a body without its trailer, which must go through Signed; otherwise the
 * checksum error would hide the one under test.
 */
using System.Security.Cryptography;
using System.Text;
using Mardelune.Core.Data.Balancing;
using Xunit;

namespace Mardelune.Core.Tests.Data.Balancing;

public class BalanceBinaryTests
{
    [Fact]
    public void AFileRoundTripsToTheSameVersion()
    {
        var d = GameAssets.Document();
        var bytes = BalanceBinary.Encode(d);
        Assert.Equal("TVTB"u8.ToArray(), bytes[..4]);
        // The format number is read straight from the bytes, so raising the format means changing
        // this 12 too.
        Assert.Equal(12, BitConverter.ToInt32(bytes, 4));
        Assert.Equal(Balance.ComputeVersion(d), Balance.ComputeVersion(BalanceBinary.Decode(bytes)));
    }

    [Fact]
    public void DamagedFilesAreRefusedWithTheirMessagesAndTheBalanceStays()
    {
        var good = BalanceBinary.Encode(GameAssets.Document());
        using var scope = GameAssets.Scope();
        var before = Balance.Current;
        // Magic, format number and trailer already take 4 + 4 + 32 = 40 bytes, so 39 can never be
        // a whole file. Too long and null share the same message.
        Refused(new byte[39], "Неверный размер каталога баланса");
        Refused(new byte[BalanceBinary.MaxBytes + 1], "Неверный размер каталога баланса");
        Refused(null, "Неверный размер каталога баланса");
        // One flipped byte lies in the body and the other in the trailer. Neither file is signed
        // again, so both fail on the checksum.
        Refused(Flip(good, 100), "Повреждён каталог баланса (контрольная сумма)");
        Refused(Flip(good, good.Length - 1), "Повреждён каталог баланса (контрольная сумма)");
        // These lie just outside the accepted range, since 7 and 12 are decoded elsewhere in this
        // class. Signing again lets the file get past the checksum to the format check.
        Refused(Signed(WithVersion(good, 6)), "Неподдерживаемый формат каталога баланса");
        Refused(Signed(WithVersion(good, 13)), "Неподдерживаемый формат каталога баланса");
        Refused(Signed([.. good[..^32], 0]), "Лишние данные каталога");
        Refused(Signed(Renamed(good, "augmentRules", "augmentRulez")),
            "Несовместимая схема: BalanceDocument.augmentRules");
        // An array length is checked before its items are read, so neither a huge count nor a
        // negative one is acted on.
        Refused(File(w => Augments(w, 10_001)), "Неверная длина массива");
        Refused(File(w => Augments(w, -1)), "Неверная длина массива");
        // A faulty server that recomputes the trailer over a damaged body: every read error is still the file's own.
        Refused(Signed(LongerText(good, "augmentRules")), "Повреждён каталог баланса: Unable to read beyond the end of the stream.");
        Refused(Signed([.. good[..^32][..^3]]), "Повреждён каталог баланса: Unable to read beyond the end of the stream.");
        // Only the start of the message is compared, because the rest is the text of the
        // underlying read error.
        Assert.StartsWith("Повреждён каталог баланса: ",
            Assert.Throws<InvalidDataException>(() => BalanceBinary.Decode(Signed(SevenBitOverflow(good)))).Message);
        // Decode only returns a document or throws; publishing is a separate step, so the refusals
        // leave the current balance alone.
        Assert.Same(before, Balance.Current);
    }

    [Fact]
    public void AFileThatDecodesButFailsValidationRaisesTheValidationError()
    {
        var d = GameAssets.Document();
        var bytes = BalanceBinary.Encode(d);
        // The four Cyrillic letters take 8 bytes in UTF-8, hence the 8 blanks. The file stays
        // readable, and the blank text fails validation with an ArgumentException, not wrapped as
        // file damage.
        var tampered = Signed(Renamed(bytes, "Лира", "        "));
        var error = Assert.ThrowsAny<ArgumentException>(() => BalanceBinary.Decode(tampered));
        Assert.StartsWith("Каталог баланса: некорректное поле ", error.Message);
    }

    [Fact]
    public void BytesOfAStringThatAreNotUtf8ReadAsTheReplacementSign()
    {
        var body = BalanceBinary.Encode(GameAssets.Document())[..^32];
        var name = Encoding.UTF8.GetBytes("Лира");
        var at = body.AsSpan().IndexOf(name);
        Assert.True(at > 0);
        // The last letter is the byte pair D0 B0. With its second byte overwritten, D0 is left
        // incomplete and FF is never valid, so two replacement signs are read.
        body[at + name.Length - 1] = 0xFF;
        var read = BalanceBinary.Decode(Signed(body));
        Assert.Contains(read.heroes!, h => h.name == "Лир\uFFFD\uFFFD");
    }

    [Fact]
    public void OlderFormatsDecodeWithTheFieldsTheyLackAtTheirDefaults()
    {
        var d = GameAssets.Document();
        // What format 9 lacks comes back as empty arrays, but the single augmentRules record comes
        // back as null, so callers have to expect both.
        var v9 = BalanceBinary.Decode(OldFormat.Encode(d, 9));
        Assert.Empty(v9.classes!);
        Assert.Empty(v9.pairs!);
        Assert.Empty(v9.augments!);
        Assert.Empty(v9.relics!);
        Assert.Null(v9.augmentRules);
        Assert.Equal(d.heroes!.Length, v9.heroes!.Length);

        // The threshold is moved away from 0.5 first, so that reading 0.5 proves a default was
        // filled in and not a stored value kept.
        d.races![0].lowHealthThreshold = 0.2f;
        var v7 = BalanceBinary.Decode(OldFormat.Encode(d, 7));
        Assert.All(v7.races!, r => Assert.Equal(0.5f, r.lowHealthThreshold));
        Assert.Equal(0, v7.enemies!.waves!.heroHealthGrowthPercent);
        // With the growth at 0 percent the multiplier stays 1 even at 40, so an old file gives
        // heroes no extra health.
        Assert.Equal(1f, v7.enemies.waves.HeroHealthMultiplier(40));
    }

    [Fact]
    public void ANullTextInsideARecordCannotBeWritten()
    {
        var d = GameAssets.Document();
        d.heroes![0].attack!.name = null;
        Assert.ThrowsAny<ArgumentException>(() => BalanceBinary.Encode(d));
    }

    static void Refused(byte[]? bytes, string message) =>
        Assert.Equal(message, Assert.Throws<InvalidDataException>(() => BalanceBinary.Decode(bytes)).Message);

    /// <summary>
    /// Works on a copy so the good file can be reused. XOR with a non-zero mask is certain to
    /// change the byte.
    /// </summary>
    static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        copy[at] ^= 0x40;
        return copy;
    }

    static byte[] WithVersion(byte[] bytes, int version)
    {
        var body = bytes[..^32];
        BitConverter.GetBytes(version).CopyTo(body, 4);
        return body;
    }

    /// <summary>
    /// Both texts must have the same byte length, because the length prefix in front of the text is
    /// left as it was. Only the first occurrence is replaced.
    /// </summary>
    static byte[] Renamed(byte[] bytes, string from, string to)
    {
        var body = bytes[..^32];
        var a = Encoding.UTF8.GetBytes(from);
        var b = Encoding.UTF8.GetBytes(to);
        Assert.Equal(a.Length, b.Length);
        var at = body.AsSpan().IndexOf(a);
        Assert.True(at > 0);
        b.CopyTo(body, at);
        return body;
    }

    static byte[] Signed(byte[] body) => [.. body, .. SHA256.HashData(body)];

    /// <summary>
    /// Builds a signed file by hand for contents Encode would not write. The inner writer is
    /// disposed before the bytes are taken, so everything is flushed, and it leaves the stream open
    /// for ToArray.
    /// </summary>
    static byte[] File(Action<BinaryWriter> document)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.UTF8, true))
        {
            w.Write(BalanceBinary.Magic);
            w.Write(BalanceBinary.Version);
            document(w);
            // The padding leaves bytes to read after the count, so a refusal comes from the count
            // and not from the end of the data.
            w.Write(new byte[64]);
        }
        return Signed(stream.ToArray());
    }

    /// <summary>
    /// Follows the start of a real document: a presence flag, augmentRules marked as null, then
    /// augments with the count under test and no items.
    /// </summary>
    static void Augments(BinaryWriter w, int count)
    {
        w.Write(true);
        w.Write("augmentRules");
        w.Write(false);
        w.Write("augments");
        w.Write(count);
    }

    /// <summary>The body with the length prefix of the named field's text inflated past the end.</summary>
    static byte[] LongerText(byte[] bytes, string field)
    {
        var body = bytes[..^32];
        // The name is 12 bytes long, so its length prefix is the single byte before it. 0x7F
        // claims 127 bytes while just the 12 of the name follow.
        var at = IndexOf(body, Encoding.UTF8.GetBytes(field)) - 1;
        body[at] = 0x7F;
        return [.. body[..(at + 1)], .. Encoding.UTF8.GetBytes(field)];
    }

    /// <summary>The body with a text's length prefix turned into a 7-bit integer that never ends.</summary>
    static byte[] SevenBitOverflow(byte[] bytes)
    {
        var body = bytes[..^32];
        var at = IndexOf(body, "augmentRules"u8.ToArray()) - 1;
        // The high bit of each byte says that another follows, and a 32-bit length may take at
        // most five bytes. Six bytes of 0xFF thus overrun the limit.
        for (var i = at; i < at + 6; i++) body[i] = 0xFF;
        return body;
    }

    static int IndexOf(byte[] haystack, byte[] needle)
    {
        for (var i = 0; i + needle.Length <= haystack.Length; i++)
            if (haystack.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        // Throwing stops a helper from damaging the wrong place when a field name is no longer in
        // the file.
        throw new InvalidOperationException("not found");
    }
}
