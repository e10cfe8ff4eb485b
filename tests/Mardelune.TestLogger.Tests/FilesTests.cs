/*
 * Checks three readers that work from plain text: TestProjects on solution and project files,
 * ResultsLogger.UnfinishedTests on a sequence file, and HangTimeout.Parse on a setting. The file
 * tests write small inputs with Write into a temporary folder and compare what the reader returns,
 * including for broken XML. xUnit makes a new instance for each test case, so each has its own
 * folder, which Dispose deletes.
 */
using Mardelune.TestLogger.Follow;
using Xunit;

namespace Mardelune.TestLogger.Tests;

/// <summary>What the logger and the follower read from the files around a run: the solution's projects, the
/// platform's record of the tests a host had started, and the time a host may go without progress.</summary>
public sealed class FilesTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("mardelune-logger-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Creates the parent folders first, so a test can name a nested path directly, and returns the
    /// full path for the reader under test.
    /// </summary>
    string Write(string relative, string text)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void The_test_projects_of_a_solution_and_those_beside_them_that_it_leaves_out_are_read_from_their_files()
    {
        const string Sdk = "<Project Sdk=\"Microsoft.NET.Sdk\">";
        // Each project shows another sign of being a test project: the IsTestProject property, a
        // reference to xunit, or one to Microsoft.NET.Test.Sdk. Peer has none of them and must not
        // be listed.
        Write("tests/A.Tests/A.Tests.csproj", Sdk + "<PropertyGroup><IsTestProject>true</IsTestProject></PropertyGroup></Project>");
        Write("tests/NoRunner.Tests/NoRunner.Tests.csproj", Sdk + "<ItemGroup><PackageReference Include=\"xunit\" /></ItemGroup></Project>");
        // The assembly name differs from the file name, so the expected entry is Other.Tests and
        // not Renamed.
        Write("tests/Renamed/Renamed.csproj", Sdk + "<PropertyGroup><AssemblyName>Other.Tests</AssemblyName></PropertyGroup>" +
            "<ItemGroup><PackageReference Include=\"Microsoft.NET.Test.Sdk\" /></ItemGroup></Project>");
        Write("tests/Peer/Peer.csproj", Sdk + "<PropertyGroup><OutputType>Exe</OutputType></PropertyGroup></Project>");
        var solution = Write("All.slnx", """
            <Solution>
              <Folder Name="/tests/">
                <Project Path="tests/A.Tests/A.Tests.csproj" />
                <Project Path="tests/NoRunner.Tests/NoRunner.Tests.csproj" />
                <Project Path="tests/Renamed/Renamed.csproj" />
                <Project Path="tests/Peer/Peer.csproj" />
              </Folder>
            </Solution>
            """);

        Assert.Equal(["A.Tests", "NoRunner.Tests", "Other.Tests"], TestProjects.Of(solution));
        Assert.Empty(TestProjects.LeftOut(solution));

        // Beside them, a new test project and one that cannot be read are left out; a helper that is no test project,
        // and a project inside a test project's own folder, are not asked for.
        Write("tests/Forgotten.Tests/Forgotten.Tests.csproj", Sdk + "<ItemGroup><PackageReference Include=\"xunit.v3\" /></ItemGroup></Project>");
        // The XML is cut off on purpose: a project that cannot be parsed must still be reported,
        // not passed over.
        Write("tests/Broken.Tests/Broken.Tests.csproj", Sdk + "<ItemGroup>");
        Write("tests/Helper/Helper.csproj", Sdk + "</Project>");
        Write("tests/A.Tests/Fixtures/Sample/Sample.csproj", Sdk + "<PropertyGroup><IsTestProject>true</IsTestProject></PropertyGroup></Project>");
        // Paths are relative to the solution's folder with forward slashes, and come in name
        // order: Broken is first although Forgotten was written first.
        Assert.Equal(["tests/Broken.Tests/Broken.Tests.csproj", "tests/Forgotten.Tests/Forgotten.Tests.csproj"], TestProjects.LeftOut(solution));
    }

    [Fact]
    public void The_tests_a_host_had_started_and_not_finished_are_read_from_its_sequence_file()
    {
        var sequence = Write("Sequence_1f.xml", """
            <?xml version="1.0"?>
            <TestSequence>
              <Test Name="Slow.Steps" DisplayName="Slow.Steps(n: 2)" Source="a.dll" Completed="True" />
              <Test Name="Planted.Hangs" DisplayName="Planted.Hangs" Source="a.dll" Completed="False" />
              <Test Name="Other.Waits" Source="a.dll" Completed="False" />
            </TestSequence>
            """);

        // The first name comes from DisplayName; Other.Waits has none, so its Name is used. The
        // completed test is left out.
        Assert.Equal(["Planted.Hangs", "Other.Waits"], ResultsLogger.UnfinishedTests(sequence));
        // A file cut off in the middle of writing gives no names and no exception.
        Assert.Empty(ResultsLogger.UnfinishedTests(Write("Sequence_2f.xml", "<TestSequence><Test")));
        // The same content under another file name gives nothing, so the name decides whether a
        // file is read as a sequence.
        Assert.Empty(ResultsLogger.UnfinishedTests(Write("coverage.xml", File.ReadAllText(sequence))));
    }

    /// <summary>
    /// A number without a unit counts as minutes, so "5" is 300 s. A value of -1 stands for a null
    /// result: text that is no time, and zero, are both refused, while an unset variable gives 600
    /// s.
    /// </summary>
    [Theory]
    [InlineData(null, 600)]
    [InlineData("90s", 90)]
    [InlineData("20m", 1200)]
    [InlineData("1h", 3600)]
    [InlineData("5", 300)]
    [InlineData("ten", -1)]
    [InlineData("0s", -1)]
    public void The_time_without_progress_is_ten_minutes_or_what_the_variable_says(string? text, int seconds)
    {
        Assert.Equal(seconds < 0 ? null : TimeSpan.FromSeconds(seconds), HangTimeout.Parse(text));
    }
}
