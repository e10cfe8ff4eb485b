/*
 * Pins the contract of a JSON reader and writer that works on public fields. Sample covers
 * writing, defaults and round trips, while Reply covers how a null in the text is treated
 * according to the nullability of the field or entry it lands in. Both types start with
 * non-default values, so a test can tell a kept initializer from a value that was read.
 */
using Mardelune.Core.Json;
using Xunit;

namespace Mardelune.Core.Tests.Json;

public class FieldJsonTests
{
    public enum Mood
    {
        Calm,
        Angry,
    }

    public struct Vec
    {
        public float x;
        public float z;
    }

    public class Sample
    {
        public string name = "";
        public int count = 7;
        public uint seed;
        public float expires = float.MaxValue;
        public Mood mood = Mood.Angry;
        public List<int> values = [1, 2, 3];
        public Sample? child;
        public Vec at;
        /// <summary>
        /// The property and the static field below must stay out of the written text, which the
        /// exact string comparison checks.
        /// </summary>
        public string Shown => name + "!";
        public static int Counter = 3;
    }

    [Fact]
    public void WritesPublicFieldsInDeclarationOrderWithNullsAndNoProperties()
    {
        // Comparing the whole string fixes field order, enums as numbers (Angry is 1) and nulls
        // written out.
        var json = FieldJson.Write(new Sample { name = "a" });
        Assert.Equal(
            "{\"name\":\"a\",\"count\":7,\"seed\":0,\"expires\":3.4028235E+38,\"mood\":1,\"values\":[1,2,3]," +
            "\"child\":null,\"at\":{\"x\":0,\"z\":0}}",
            json);
    }

    [Fact]
    public void MissingKeysKeepDefaultsAndPresentListsReplaceThem()
    {
        // The list becomes [9], not [1, 2, 3, 9], and the seed exceeds int range, so it must be
        // read as unsigned.
        var read = FieldJson.Read<Sample>("{\"values\":[9],\"seed\":4294967295}")!;
        Assert.Equal(7, read.count);
        Assert.Equal([9], read.values);
        Assert.Equal(uint.MaxValue, read.seed);
        Assert.Null(read.child);
        Assert.Empty(FieldJson.Read<Sample>("{\"values\":[]}")!.values);
    }

    [Fact]
    public void FloatsAndNestedRecordsSurviveARoundTrip()
    {
        // 0.1f has no exact binary form, so the equality below holds only if enough digits are
        // written.
        var original = new Sample { expires = 0.1f, child = new Sample { name = "c" }, at = new Vec { x = 1.5f } };
        var copy = FieldJson.Clone(original);
        Assert.Equal(0.1f, copy.expires);
        Assert.Equal("c", copy.child!.name);
        Assert.Equal(1.5f, copy.at.x);
    }

    /// <summary>
    /// Empty text, a null document, a wrong value type and a truncated object all give false with a
    /// message, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"count\":\"seven\"}")]
    [InlineData("{\"count\":1")]
    public void BadTextIsRefusedWithAMessage(string json)
    {
        Assert.False(FieldJson.TryRead<Sample>(json, out _, out var error));
        Assert.NotEmpty(error);
    }

    public class Reply
    {
        public string deletionAt = "";
        public string mode = "solo";
        public List<string> tags = ["a"];
        public string[] slots = [];
        public Sample profile = new() { name = "kept" };
        public List<Sample> friends = [];
        public Dictionary<string, string> labels = [];
        public string? note = "x";
        public List<string?> holes = [];
        public string[]? emoteSlots;
        public List<Sample>? messages = [];
    }

    [Fact]
    public void NullsInNonNullableFieldsAndEntriesGiveDefaults()
    {
        // One input puts null in fields, list entries, array slots and dictionary values, so the
        // differing rules are seen side by side.
        var read = FieldJson.Read<Reply>(
            "{\"deletionAt\":null,\"mode\":null,\"tags\":null,\"slots\":[\"e\",null,\"f\"],\"profile\":null," +
            "\"friends\":[null,{\"name\":null,\"values\":null}],\"labels\":{\"k\":null},\"note\":null,\"holes\":[null]," +
            "\"emoteSlots\":[null,\"wave\"],\"messages\":[null]}")!;
        Assert.Equal("", read.deletionAt);
        Assert.Equal("solo", read.mode);
        Assert.Equal(["a"], read.tags);
        // A null string in an array becomes empty and keeps its slot, so later indexes do not
        // shift.
        Assert.Equal(["e", "", "f"], read.slots);
        Assert.Equal("kept", read.profile.name);
        // A null record in a list is removed, leaving one friend, whose own null fields fall back
        // to Sample's initializers.
        var friend = Assert.Single(read.friends);
        Assert.Equal("", friend.name);
        Assert.Equal([1, 2, 3], friend.values);
        Assert.Equal("", read.labels["k"]);
        Assert.Null(read.note);
        // The entry type is nullable here, so the null survives.
        Assert.Equal([null], read.holes);
        Assert.Equal(["", "wave"], read.emoteSlots!);
        Assert.Empty(read.messages!);
        // A nullable list accepts an explicit null over its [] initializer.
        Assert.Null(FieldJson.Read<Reply>("{\"messages\":null}")!.messages);
    }

    [Fact]
    public void ADocumentThatIsAListLosesItsNullEntries()
    {
        // The entry rules also hold at the root: a null string turns into "", while a null record
        // is dropped.
        Assert.Equal(["", "b"], FieldJson.Read<List<string>>("[null,\"b\"]"));
        Assert.Single(FieldJson.Read<Sample[]>("[null,{}]")!);
    }
}
