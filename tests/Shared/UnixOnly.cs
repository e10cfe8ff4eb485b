using Xunit;

namespace Mardelune.Testing;

/// <summary>A fact about shapes of the file system that only Unix has (pipes, sockets, file modes): skipped on
/// Windows with the reason given.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute(string whyNotOnWindows)
    {
        if (OperatingSystem.IsWindows()) Skip = whyNotOnWindows;
    }
}

/// <summary>A theory of Unix shapes, skipped on Windows with the reason given.</summary>
public sealed class UnixTheoryAttribute : TheoryAttribute
{
    public UnixTheoryAttribute(string whyNotOnWindows)
    {
        if (OperatingSystem.IsWindows()) Skip = whyNotOnWindows;
    }
}
