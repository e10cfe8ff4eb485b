namespace Mardelune.Core.Rules.Documents;

/// <summary>A process-wide document that <see cref="RuleDocuments.Reset"/> can forget.</summary>
public interface IResettableDocument
{
    void Reset();
}
