namespace Mardelune.Core.Rules.Documents;

/// <summary>What every rule document shares: the empty-file text and the one reset of their process-wide state.</summary>
public static class RuleDocuments
{
    public const string EmptyFile = "файл пуст";

    static readonly List<IResettableDocument> Documents = [];
    static readonly List<Action> ResetHooks = [];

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
