/*
 * Cross-checks names written in source code, layouts and data against what exists: texts,
 * elements, pictures, sounds and translations. The tests scan source lines with the regular
 * expressions at the end of the class, look each name up in the shared resource index or the
 * string tables, and gather faults so that one run reports them together. Absent does the lookup
 * for text keys and answers with the locales that lack one. The scan sees literals line by line,
 * so names computed at run time are judged by their literal beginning or passed over.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Mardelune.Core.Json;
using Mardelune.Game.UI.Front.Privacy;
using Mardelune.Game.UI.Kit;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Elements.Documents;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Screens;
using Mardelune.Services.Localization.Tables;
using Xunit;

namespace Mardelune.Game.Tests.Resources;

/// <summary>
/// Nothing the game names may dangle: every text key that code or a layout names has a text in every written
/// locale, every element looked up by name is made somewhere, every picture, sheet and sound named exists, and
/// every refusal the battle rules give in Russian has a translation.
/// </summary>
public sealed partial class ResourceCheckTests
{
    /// <summary>
    /// Built on first use and shared by the tests, which only read it; loading the tables goes
    /// through this index as well.
    /// </summary>
    static readonly Lazy<ResourceIndex> index = new(ResourceIndex.ForApp);
    static readonly Lazy<Dictionary<string, StringTable>> tables = new(LoadTables);

    static ResourceIndex Index => index.Value;

    [Fact]
    public void Every_text_key_named_in_code_or_layouts_has_a_text_in_every_written_locale()
    {
        // The first parts of the English keys, so "group.invite" puts "group" here. They tell a
        // likely text key from other dotted strings.
        var spaces = tables.Value["en"].Keys.Select(k => k.Split('.')[0]).ToHashSet(StringComparer.Ordinal);
        // What the stand-in back end also names is a message type of the wire, not a text ("group.invite").
        var wire = SourceFiles.CodeLines("tools/Mardelune.DevServer")
            .SelectMany(l => SourceFiles.Literals(l.Text).Select(m => m.Groups[1].Value))
            .ToHashSet(StringComparer.Ordinal);
        var faults = new List<string>();
        // Files that read or write preferences. In these a constant whose name ends in Key is
        // taken for a storage key and its line is skipped.
        var storing = SourceFiles.CodeLines("src").Where(l => PreferenceUse().IsMatch(l.Text)).Select(l => l.File)
            .ToHashSet(StringComparer.Ordinal);
        foreach (var (file, line, text) in SourceFiles.CodeLines("src"))
        {
            // Keys of stored preferences are not text keys, however they are spelled.
            if (StorageKey().IsMatch(text) || (storing.Contains(file) && KeyConstant().IsMatch(text))) continue;
            foreach (Match literal in SourceFiles.Literals(text))
            {
                var key = literal.Groups[1].Value;
                if (!KeyShape().IsMatch(key)) continue;
                // Inside a call that takes a text key the literal is certainly a key, so it is
                // checked even when its first part is unknown or the wire uses the same name.
                var named = InTextCall(text, literal.Index);
                if (!named && (!spaces.Contains(key.Split('.')[0]) || wire.Contains(key))) continue;
                // A literal that ends in a dot or is joined to something with a plus is only the
                // start of a key, so one text beginning with it is enough in each locale.
                var prefix = key.EndsWith('.') || FollowedByPlus(text, literal);
                faults.AddRange(Absent(key, prefix).Select(code => $"{file}:{line}: \"{key}\" has no {code} text"));
            }
        }
        foreach (var (file, key) in LayoutKeys())
            faults.AddRange(Absent(key, false).Select(code => $"{file}: \"{key}\" has no {code} text"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_binding_names_its_layout_an_element_of_it_and_a_key_with_texts()
    {
        var faults = new List<string>();
        foreach (var name in Index.Names(AuthoredScreenBindings.Folder.TrimEnd('/')))
        {
            var bindings = FieldJson.Read<AuthoredScreenBindings.Collection>(Index.LoadText(name)!.Text);
            // A bindings file must sit at the path derived from the layout it names. If it
            // doesn't, the rest is skipped, as its entries can't be tied to a layout.
            if (bindings is null || AuthoredScreenBindings.PathOf(bindings.resource) != name)
            {
                faults.Add($"{name} does not name the layout it binds");
                continue;
            }
            var layout = Index.Find(bindings.resource, ".xml");
            // For a missing layout the set stays empty and the element check below is skipped, so
            // the gap is reported once and not for each binding; the text keys are still checked.
            var elements = layout is null ? [] : XDocument.Load(layout.FullPath).Descendants()
                .Select(e => e.Attribute("name")?.Value).OfType<string>().ToHashSet(StringComparer.Ordinal);
            if (layout is null) faults.Add($"{name}: the layout \"{bindings.resource}\" does not exist");
            foreach (var b in bindings.bindings)
            {
                if (layout is not null && !elements.Contains(b.element))
                    faults.Add($"{name}: {bindings.resource} has no element \"{b.element}\"");
                faults.AddRange(Absent(b.key, false).Select(code => $"{name}: \"{b.key}\" has no {code} text"));
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void No_text_key_is_written_in_two_files_of_a_locale()
    {
        var folder = LocalizationTables.Folder + "/" + VornText.TableName + "/";
        var faults = new List<string>();
        foreach (var locale in tables.Value.Keys)
        {
            // Starts afresh for each locale, because the same key is expected in every language
            // and only a repeat within one is a fault.
            var seen = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var name in Index.Names(folder + locale))
            {
                var keys = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(
                    Index.LoadText(name)!.Text)!.Keys;
                foreach (var key in keys)
                {
                    // TryAdd leaves the first file in place when the key is already there, so the
                    // message can name both.
                    if (!seen.TryAdd(key, name)) faults.Add($"{key} is in both {seen[key]} and {name}");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_privacy_policy_has_the_sections_and_paragraphs_of_the_English_one()
    {
        const string prefix = "Privacy/PrivacyPolicy_";
        // Reduces a policy to the sequence of its block kinds, so translations may differ in
        // wording but not in the number or order of headings and paragraphs.
        static string Shape(string text) => string.Join(" ", PolicyBlocks.Read(text).Select(b => b.Kind));
        var english = Shape(Index.LoadText(prefix + "en")!.Text);
        var policies = Index.Names("Privacy").Where(n => n.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        // Guards against an empty or misnamed folder, where the comparison would pass with nothing
        // compared.
        Assert.Contains(prefix + "ru", policies);
        var faults = policies.Where(n => Shape(Index.LoadText(n)!.Text) != english).ToList();
        Assert.True(faults.Count == 0, "Not shaped like the English policy: " + string.Join(", ", faults));
    }

    [Fact]
    public void Layouts_use_known_elements_and_every_element_looked_up_by_name_is_made_somewhere()
    {
        var factory = new ElementFactory();
        // Without the kit's own elements registered, the parser would not know them and would
        // refuse layouts that use them.
        KitElements.Register(factory);
        var made = new HashSet<string>(StringComparer.Ordinal);
        var faults = new List<string>();
        foreach (var path in SourceFiles.Assets(".xml"))
        {
            var source = Path.GetRelativePath(SourceFiles.Root, path);
            try
            {
                LayoutDocument.Parse(File.ReadAllText(path), source, factory);
            }
            catch (LayoutException e)
            {
                faults.Add(e.Message);
            }
            // Runs even after a refused parse, so the names in that layout still count as made and
            // don't cause a string of false lookup faults.
            foreach (var element in XDocument.Load(path).Descendants())
            {
                if (element.Attribute("name")?.Value is { } name) made.Add(name);
                if (element.Name.LocalName == "style" && element.Attribute("src")?.Value is { } sheet
                    && !Index.Contains(sheet)) faults.Add($"{source}: the style sheet \"{sheet}\" does not exist");
            }
        }
        // Collected now and judged after the loop, because the code that makes an element may
        // stand in a later file than the code that looks it up.
        var lookups = new List<(string File, int Line, string Name)>();
        foreach (var (file, line, text) in SourceFiles.CodeLines("src"))
        {
            foreach (Match m in NameGiven().Matches(text)) made.Add(m.Groups[1].Value);
            foreach (Match m in NameLooked().Matches(text))
            {
                // Shaders and templates are found by paths; elements by plain names.
                if (!m.Groups[1].Value.Contains('/')) lookups.Add((file, line, m.Groups[1].Value));
            }
        }
        faults.AddRange(lookups.Where(l => !made.Contains(l.Name))
            .Select(l => $"{l.File}:{l.Line}: no layout or code makes an element named \"{l.Name}\""));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_picture_sheet_and_table_named_in_code_exists()
    {
        var faults = new List<string>();
        foreach (var (file, line, text) in SourceFiles.CodeLines("src"))
        {
            foreach (Match literal in SourceFiles.Literals(text))
            {
                var name = literal.Groups[1].Value;
                if (!ResourceShape().IsMatch(name)) continue;
                // A folder or a name still being built names a family of resources, which may be empty.
                if (name.EndsWith('/') || FollowedByPlus(text, literal)) continue;
                if (!Index.Contains(name)) faults.Add($"{file}:{line}: the resource \"{name}\" does not exist");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_sound_played_by_name_is_an_event_and_every_event_has_its_clips()
    {
        // The catalogue is checked both ways: its clips must exist as resources, and the event
        // names used in code must be among its ids, with case counting.
        var catalog = FieldJson.Read<SoundCatalog>(Index.LoadText("Audio/audio-catalog")!.Text)!;
        var events = catalog.events.Select(e => e.id).ToHashSet(StringComparer.Ordinal);
        var faults = catalog.events.SelectMany(e => e.clips.Where(c => !Index.Contains("Audio/" + c))
            .Select(c => $"the sound event \"{e.id}\" plays the missing clip \"Audio/{c}\"")).ToList();
        foreach (var (file, line, text) in SourceFiles.CodeLines("src"))
        {
            foreach (Match m in SoundNamed().Matches(text))
            {
                if (!events.Contains(m.Groups[1].Value))
                    faults.Add($"{file}:{line}: \"{m.Groups[1].Value}\" is no sound event");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_Russian_refusal_of_the_battle_rules_has_a_translation()
    {
        var sources = FieldJson.Read<SourceDocument>(Index.LoadText(SourceDocument.ResourceName)!.Text)!;
        // Throws on a repeated source text, so each Russian text leads to one key.
        var exact = sources.entries.ToDictionary(e => e.source, e => e.key, StringComparer.Ordinal);
        var patterns = sources.entries.Where(e => e.errorPattern).Select(e => new ErrorPattern(e)).ToList();
        var refusals = RuleRefusals().ToList();
        // If the scan found no refusals, the loop would have nothing to check and the test would
        // pass for no reason.
        Assert.NotEmpty(refusals);
        var faults = new List<string>();
        foreach (var (where, sample) in refusals)
        {
            // A fixed text is found by exact match. A computed one such as "Нужно 7 золота" has no
            // entry of its own and must fit one of the error patterns, of which the first match
            // wins.
            var key = exact.GetValueOrDefault(sample) ?? patterns.FirstOrDefault(p => p.Regex.IsMatch(sample))?.Key;
            if (key is null) faults.Add($"{where}: \"{sample}\" is no known source text");
            else faults.AddRange(Absent(key, false).Select(code => $"{where}: \"{sample}\" ({key}) has no {code} text"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The Russian texts the battle rules hand back as refusals, with a sample value wherever a part
    /// is computed: "Нужно " + cost + " золота" reads "Нужно 7 золота".</summary>
    static IEnumerable<(string Where, string Sample)> RuleRefusals()
    {
        string[] folders = ["Commands", "Board", "Economy", "Choices"];
        var lines = SourceFiles.CodeLines(folders.Select(f => "src/Mardelune.Core/Simulation/" + f).ToArray());
        // Lines that throw are left out, since an exception's text is not a refusal handed back to
        // the player.
        return SourceFiles.RussianTexts(lines.Where(l => !l.Text.Contains("throw ", StringComparison.Ordinal)));
    }

    /// <summary>Every feature is written in all the languages the game offers.</summary>
    static readonly string[] required = ["en", "ru", "zh-Hans", "ja", "vi"];

    /// <summary>The required locales that lack this key, or every key that starts with this prefix.</summary>
    static IEnumerable<string> Absent(string key, bool prefix) => tables.Value.Where(t => required.Contains(t.Key))
        .Where(t => prefix ? !t.Value.Keys.Any(k => k.StartsWith(key, StringComparison.Ordinal)) : !t.Value.TryGet(key, out _))
        .Select(t => t.Key);

    /// <summary>Keys that layouts name in an attribute ending in "key" ("text-key", "tooltip-key").</summary>
    static IEnumerable<(string File, string Key)> LayoutKeys() =>
        SourceFiles.Assets(".xml").SelectMany(path => XDocument.Load(path).Descendants()
            .SelectMany(e => e.Attributes()).Where(a => a.Name.LocalName.EndsWith("key", StringComparison.Ordinal))
            .Select(a => (Path.GetRelativePath(SourceFiles.Root, path), a.Value)));

    /// <summary>Every locale whose texts are written; a locale joins by getting a folder of them.</summary>
    static Dictionary<string, StringTable> LoadTables()
    {
        var folder = LocalizationTables.Folder + "/" + VornText.TableName + "/";
        // Takes the path part after the folder as the locale code: a name that goes on with
        // "ja/battle" gives "ja". Distinct folds the several files of a locale into one.
        var codes = Index.Names(folder).Select(n => n[folder.Length..].Split('/')[0]).Distinct();
        return codes.ToDictionary(code => code,
            code => LocalizationTables.Load(VornText.TableName, new LocaleInfo(code), Index)!);
    }

    /// <summary>
    /// Looks only at the text before the literal, and the pattern is anchored at its end, so the
    /// call's bracket must open directly before the literal.
    /// </summary>
    static bool InTextCall(string line, int at) => TextCall().IsMatch(line[..at]);

    static bool FollowedByPlus(string line, Match literal) => SourceFiles.FollowedByPlus(line, literal);

    sealed class SoundCatalog
    {
        public List<SoundEvent> events = [];
    }

    sealed class SoundEvent
    {
        public string id = "";
        public List<string> clips = [];
    }

    /// <summary>
    /// Lower-case parts joined by dots, at least two of them: "battle.start" and the unfinished
    /// "battle.hero." fit, while "battle" and "Battle.Start" don't.
    /// </summary>
    [GeneratedRegex(@"^[a-z][a-z0-9_]*(\.[a-z0-9_]+)+\.?\z")]
    private static partial Regex KeyShape();

    /// <summary>Right after the opening of a call that takes a text key.</summary>
    [GeneratedRegex(@"(VornText\.Get|\.Text|\bText|Bind\w*|\w*Key)\(\s*$")]
    private static partial Regex TextCall();

    /// <summary>Keys of stored preferences are not text keys.</summary>
    [GeneratedRegex(@"(Override|Preference|Storage|Stored|Pref|Confirmed|Pending)\w*Key\b\s*=|\w+Preference\s*=|Host\s*=|GetString\(|SetString\(|GetInt\(|SetInt\(|DeleteKey\(|HasKey\(")]
    private static partial Regex StorageKey();

    /// <summary>Names of the interface's pictures and sheets and of the text resources; the arenas' names are
    /// templates built in code.</summary>
    [GeneratedRegex(@"\b(Get|Set)(Int|String|Float)\(|\bPreferences\.")]
    private static partial Regex PreferenceUse();

    /// <summary>
    /// Counts only in files that also use preferences; elsewhere such a constant may well hold a
    /// text key and is checked.
    /// </summary>
    [GeneratedRegex(@"const string \w*Key\s*=")]
    private static partial Regex KeyConstant();

    /// <summary>
    /// Allows a slash at the end, so folder names are recognised too and then passed over by the
    /// test that uses this.
    /// </summary>
    [GeneratedRegex(@"^(UI|Localization|Audio)(/[A-Za-z0-9_.\-]+)+/?\z")]
    private static partial Regex ResourceShape();

    // Named by an initialiser or by the phone scroll view builders, which take the name first.
    [GeneratedRegex(@"(?:\bName\s*=\s*|\bPhone(?:Side)?Scroll\(\s*)""([^""]+)""")]
    private static partial Regex NameGiven();

    /// <summary>
    /// Matches only a literal given as the first argument, with or without a type argument; a name
    /// held in a variable is not collected.
    /// </summary>
    [GeneratedRegex(@"\.(?:Find|FindAll)(?:<[A-Za-z.]+>)?\(\s*""([^""]+)""")]
    private static partial Regex NameLooked();

    /// <summary>
    /// Covers a sound played directly and one assigned to a member whose name ends in Sound.
    /// </summary>
    [GeneratedRegex(@"(?:\bPlay\(\s*|\w*Sound\s*=\s*)""([^""]+)""")]
    private static partial Regex SoundNamed();
}
