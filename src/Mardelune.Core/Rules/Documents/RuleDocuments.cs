namespace Mardelune.Core.Rules.Documents;

/// <summary>What every rule document shares: the empty-file text and the one reset of their process-wide state.</summary>
public static class RuleDocuments
{
    public const string EmptyFile = "файл пуст";

    static readonly List<IResettableDocument> Documents = [];
    static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];
    static readonly List<Action> ResetHooks = [];

    /// <summary>The UTF-8 text of a resource, without a byte order mark.</summary>
    public static string Text(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(ByteOrderMark)) span = span[ByteOrderMark.Length..];
        return System.Text.Encoding.UTF8.GetString(span);
    }

    internal static void Register(IResettableDocument document)
    {
        lock (Documents) Documents.Add(document);
    }

    /// <summary>Adds state beyond a published document (caches, hooks) to <see cref="Reset"/>.</summary>
    public static void OnReset(Action hook)
    {
        lock (Documents) ResetHooks.Add(hook);
    }

    /// <summary>Forgets every published rule document and its caches. Tests call it between cases.</summary>
    public static void Reset()
    {
        IResettableDocument[] documents;
        Action[] hooks;
        lock (Documents)
        {
            documents = [.. Documents];
            hooks = [.. ResetHooks];
        }
        foreach (var document in documents) document.Reset();
        foreach (var hook in hooks) hook();
    }
}
