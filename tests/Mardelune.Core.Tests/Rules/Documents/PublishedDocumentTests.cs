/*
 * Checks the slot that holds a published document: reading before the first publish throws, and a
 * publish that comes with problems throws and changes nothing.
 */
using Mardelune.Core.Rules.Documents;
using Xunit;

namespace Mardelune.Core.Tests.Rules.Documents;

[Collection(RuleStateCollection.Name)]
public sealed class PublishedDocumentTests
{
    sealed class Doc
    {
        public int value;
    }

    [Fact]
    public void RefusesADocumentWithProblemsAndKeepsThePublishedOne()
    {
        var slot = new PublishedDocument<Doc>("нет документа", "Тест: ");
        var first = new Doc { value = 1 };
        Assert.False(slot.Loaded);
        Assert.Equal("нет документа", Assert.Throws<InvalidOperationException>(() => slot.Current).Message);

        slot.Publish(first, [], "v1");
        var refused = Assert.Throws<InvalidOperationException>(
            () => slot.Publish(new Doc(), ["первое", "второе"], "v2"));

        Assert.Equal("Тест: первое; второе", refused.Message);
        // Both document and version remain those of the first publish, so the two cannot drift
        // apart.
        Assert.Same(first, slot.Current);
        Assert.Equal("v1", slot.Version);

        // The global reset also empties this slot, although the test created it locally.
        RuleDocuments.Reset();
        Assert.False(slot.Loaded);
        Assert.Equal("", slot.Version);
    }
}
