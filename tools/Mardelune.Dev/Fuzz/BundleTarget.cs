using System.Text;
using Mardelune.Platform.Assets.Catalogs;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// Asset bundles, read whole. Half the cases load with the catalog's CRC: wrongly accepted is a changed bundle that
/// loads under it. Without a CRC any readable archive is fair.
/// </summary>
static class BundleTarget
{
    static readonly Lazy<byte[]> Good = new(() => AssetBundleFile.Write(
    [
        new("texts/en.json", Encoding.UTF8.GetBytes("{\"home.play\":\"Play\",\"home.shop\":\"Shop\"}")),
        new("art/banner.svg", Encoding.UTF8.GetBytes("<svg xmlns='http://www.w3.org/2000/svg'><rect width='4'/></svg>")),
    ]));

    public static FuzzTarget Target { get; } = new("asset bundle", Case);

    static FuzzOutcome Case(Mutator mutator)
    {
        var good = Good.Value;
        var input = mutator.Bytes(good);
        var checksummed = mutator.Chance(50);
        var file = Path.Combine(Path.GetTempPath(), "mardelune-fuzz-" + Environment.ProcessId + ".bundle");
        File.WriteAllBytes(file, input);
        try
        {
            using var bundle = AssetBundleFile.Load(file, checksummed ? AssetBundleFile.Crc(good) : 0);
            foreach (var entry in bundle.EntryNames.ToList()) bundle.Read(entry);
        }
        catch (InvalidDataException)
        {
            return FuzzOutcome.Refused;
        }
        finally
        {
            File.Delete(file);
        }
        return checksummed && !input.AsSpan().SequenceEqual(good) ? FuzzOutcome.WronglyAccepted : FuzzOutcome.Accepted;
    }
}
