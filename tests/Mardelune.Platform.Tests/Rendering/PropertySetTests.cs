/*
 * Checks that a property set owns the arrays given to it, so that neither the caller's array nor
 * another set can change what it returns. The cases cover setting again, copying between sets and
 * clearing, since each could leave old contents or shared storage behind.
 */
using System.Numerics;
using Mardelune.Platform.Rendering.Materials;
using Xunit;

namespace Mardelune.Platform.Tests.Rendering;

public sealed class PropertySetTests
{
    static readonly Vector4 One = Vector4.One, Two = new(2);

    [Fact]
    public void An_array_set_again_reads_the_new_values_and_counts_as_a_change()
    {
        var set = new PropertySet();
        var source = new[] { One, One };
        set.SetVectorArray("_Lights", source);
        // Changes the caller's array after the call; the set must still return what it was given.
        source[0] = Two;
        Assert.Equal([One, One], set.GetVectorArray("_Lights")!);

        var version = set.Version;
        // The same array instance is passed with new contents, so a check by reference alone would
        // miss the change. The version has to grow as well.
        set.SetVectorArray("_Lights", source);
        Assert.Equal([Two, One], set.GetVectorArray("_Lights")!);
        Assert.True(set.Version > version);

        // A shorter array must not keep the old second element.
        set.SetVectorArray("_Lights", new[] { Two });
        Assert.Equal([Two], set.GetVectorArray("_Lights")!);
    }

    [Fact]
    public void Sets_that_copied_each_other_keep_their_own_values()
    {
        var first = new PropertySet();
        first.SetVectorArray("_Lights", new[] { One });
        var copy = new PropertyBlock();
        copy.CopyFrom(first);

        first.SetVectorArray("_Lights", new[] { Two });
        Assert.Equal([One], copy.GetVectorArray("_Lights")!);

        // Both sides are written after the copy, in opposite directions, so storage still shared
        // by the two would show up in one of the reads.
        copy.SetVectorArray("_Lights", new[] { Two });
        first.SetVectorArray("_Lights", new[] { One });
        Assert.Equal([Two], copy.GetVectorArray("_Lights")!);
        Assert.Equal([One], first.GetVectorArray("_Lights")!);
    }

    [Fact]
    public void A_cleared_set_reads_empty_and_its_next_array_is_the_one_given()
    {
        var set = new PropertySet();
        set.SetVectorArray("_Bones", new[] { One, One });
        set.Clear();
        Assert.Null(set.GetVectorArray("_Bones"));

        set.SetVectorArray("_Bones", new[] { Two, Two });
        Assert.Equal([Two, Two], set.GetVectorArray("_Bones")!);
        // Growing from two elements to three must give the new length and contents, not the
        // storage of the earlier array.
        set.SetVectorArray("_Bones", new[] { One, Two, One });
        Assert.Equal([One, Two, One], set.GetVectorArray("_Bones")!);
    }
}
