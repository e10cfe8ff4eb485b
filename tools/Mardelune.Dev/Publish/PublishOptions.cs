namespace Mardelune.Dev.Publish;

/// <summary>What "./dev publish" makes and where.</summary>
public sealed class PublishOptions
{
    public static readonly string[] DefaultRids = ["win-x64", "linux-x64"];

    /// <summary>One folder per runtime, and "updates/" with each runtime's update files beside them.</summary>
    public string Out { get; set; } = Path.GetFullPath(Path.Combine("out", "publish"));

    /// <summary>The checkout's version, the one its own builds carry.</summary>
    public string Version { get; set; } = typeof(PublishOptions).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>0 takes the number of commits, so that every published build counts up.</summary>
    public int Build { get; set; }

    public string Channel { get; set; } = "beta";

    public List<string> Rids { get; } = [];

    /// <summary>Start the Linux build afterwards, and the Windows one under Wine, and wait until each has booted.</summary>
    public bool Start { get; set; }

    /// <summary>Where the started builds' login screens are kept as pictures; null keeps none.</summary>
    public string? Shots { get; set; }

    /// <summary>Each runtime's update files lie under a base address of their own: the versions share names.</summary>
    public string UpdatesFor(string rid) => Path.Combine(Out, "updates", rid);
}
