namespace Mardelune.Core.Rules.Documents;

/// <summary>
/// The process-wide current document of one rule set. A document is published whole, and only when
/// its validation found nothing; a refused document leaves the previous one and its version in place.
/// Readers take the reference without a lock: a published document is never changed.
/// </summary>
public sealed class PublishedDocument<TDocument> : IResettableDocument
    where TDocument : class
{
    readonly string notLoaded;
    readonly string title;
    volatile TDocument? current;
    volatile string version = "";

    /// <param name="notLoaded">The failure text of <see cref="Current"/> before anything is published.</param>
    /// <param name="title">The prefix of a refusal, in front of the joined problems.</param>
    public PublishedDocument(string notLoaded, string title)
    {
        this.notLoaded = notLoaded;
        this.title = title;
        RuleDocuments.Register(this);
    }

    public bool Loaded => current is not null;

    /// <exception cref="InvalidOperationException">Nothing is published yet.</exception>
    public TDocument Current => current ?? throw new InvalidOperationException(notLoaded);

    /// <summary>The published document, or null.</summary>
    public TDocument? Peek => current;

    public string Version
    {
        get => version;
        set => version = value ?? "";
    }

    /// <summary>Publishes the document when <paramref name="errors"/> is empty, else refuses it.</summary>
    /// <exception cref="InvalidOperationException">The problems, joined behind the title.</exception>
    public void Publish(TDocument document, IReadOnlyList<string> errors, string version)
    {
        ThrowIfAny(errors);
        current = document;
        Version = version;
    }

    /// <exception cref="InvalidOperationException">The problems, joined behind the title.</exception>
    public void ThrowIfAny(IReadOnlyList<string> errors)
    {
        if (errors.Count > 0) throw new InvalidOperationException(title + string.Join("; ", errors));
    }

    void IResettableDocument.Reset()
    {
        current = null;
        version = "";
    }
}
