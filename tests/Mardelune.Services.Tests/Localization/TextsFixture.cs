/*
 * Gives each localisation test a fresh temporary folder and points the static tables at it. The
 * constructor resets shared state before installing the index, clock and warning listener, and the
 * write and remove helpers change files and then refresh that index. Dispose lets the derived
 * class clean up first, then resets the state and deletes the folder.
 */
using Mardelune.Platform;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Diagnostics;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Services.Tests.Localization;

/// <summary>A private resource folder behind the localisation tables, a settable clock and the warnings
/// logged meanwhile.</summary>
public abstract class TextsFixture : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("texts-").FullName;

    protected TextsFixture()
    {
        PlatformState.Reset();
        Resources = new ResourceIndex(folder);
        LocalizationTables.Resources = Resources;
        // The lambda reads Now on every call, so a test moves time by assigning Now, which starts
        // at 0.
        Services.Localization.Hub.VornText.RealTime = () => Now;
        PlatformLog.Logged += line =>
        {
            if (line.Level == PlatformLogLevel.Warning) Warnings.Add(line.Text);
        };
    }

    protected ResourceIndex Resources { get; }

    protected double Now { get; set; }

    protected List<string> Warnings { get; } = [];

    protected void Write(string name, string json)
    {
        var path = Path.Combine(folder, name + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        // Files are changed straight on disk, so the index is refreshed after each change to take
        // it in.
        Resources.Refresh();
    }

    protected void Remove(string name)
    {
        File.Delete(Path.Combine(folder, name + ".json"));
        Resources.Refresh();
    }

    /// <summary>
    /// The feature becomes the file name: "en" and "a-home" give
    /// Localization/VornUI/en/a-home.json.
    /// </summary>
    protected void WriteTable(string locale, string feature, string json) =>
        Write("Localization/VornUI/" + locale + "/" + feature, json);

    protected static void Select(string code) => LocalizationTables.Select(new LocaleInfo(code));

    /// <summary>What a test class set up beyond the tables, undone before the shared reset.</summary>
    protected virtual void TearDown()
    {
    }

    public void Dispose()
    {
        TearDown();
        PlatformState.Reset();
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
