using System.Text.RegularExpressions;
using Mardelune.Core.Json;
using Mardelune.Platform.Assets;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.Resources;

/// <summary>
/// The back end writes its refusals in Russian and the client translates them by their source texts, so a
/// sentence the server can send without a source text reaches every player in Russian. Checked against the
/// stand-in back end, the rules it answers with, and the server texts the client compares as written.
/// </summary>
public sealed partial class ServerTextCheckTests
{
    static readonly string[] written = ["en", "ru", "zh-Hans", "ja", "vi"];

    [Fact]
    public void Every_text_the_back_end_sends_is_a_source_text_with_a_translation_in_every_language()
    {
        var resources = ResourceIndex.ForApp();
        var sources = FieldJson.Read<SourceDocument>(resources.LoadText(SourceDocument.ResourceName)!.Text)!;
        var exact = sources.entries.ToDictionary(e => e.source, e => e.key, StringComparer.Ordinal);
        var patterns = sources.entries.Where(e => e.errorPattern).Select(e => new ErrorPattern(e)).ToList();
        var tables = written.ToDictionary(code => code,
            code => LocalizationTables.Load(VornText.TableName, new LocaleInfo(code), resources)!);
        var texts = ServerTexts().ToList();
        Assert.Contains(texts, t => t.Sample == "Недостаточно монет");
        var faults = new List<string>();
        foreach (var (where, sample) in texts)
        {
            var key = exact.GetValueOrDefault(sample) ?? patterns.FirstOrDefault(p => p.Regex.IsMatch(sample))?.Key;
            if (key is null) faults.Add($"{where}: \"{sample}\" is no source text");
            else faults.AddRange(written.Where(code => !tables[code].TryGet(key, out _))
                .Select(code => $"{where}: \"{sample}\" ({key}) has no {code} text"));
        }
        Assert.True(faults.Count == 0, faults.Count + " texts:\n" + string.Join("\n", faults));
    }

    /// <summary>What the stand-in answers with, the rules' refusals it passes on (skins, recorded trainings),
    /// and the client's copies of the server's own sentences.</summary>
    static IEnumerable<(string Where, string Sample)> ServerTexts()
    {
        var standIn = SourceFiles.CodeLines("tools/Mardelune.DevServer").Where(l => Sends().IsMatch(l.Text));
        var rules = SourceFiles.CodeLines("src/Mardelune.Core/Rules/Skins", "src/Mardelune.Core/Simulation/Training")
            .Where(l => l.File.EndsWith("SkinCatalog.Profile.cs", StringComparison.Ordinal)
                || (l.File.EndsWith("TrainingReplay.cs", StringComparison.Ordinal)
                    && l.Text.Contains("throw ", StringComparison.Ordinal)));
        var compared = SourceFiles.CodeLines("src/Mardelune.Game/App/Link");
        return SourceFiles.RussianTexts(standIn.Concat(rules).Concat(compared));
    }

    /// <summary>A line that answers: a refusal, an error field, a returned or constant text. A name the stand-in
    /// makes up ("Игрок" + digits) is not a sentence it sends.</summary>
    [GeneratedRegex(@"Refuse\(|\berror\b|Error\(|\breturn |\(4[0-9][0-9], |const string|=> """)]
    private static partial Regex Sends();
}
