/*
 * Parses the arguments of the pack command, hands them to CatalogPacker and turns the outcome into
 * an exit code: 0 for packed, 1 for a file or data error, 2 for wrong usage.
 */
using Mardelune.Platform.Assets.Catalogs;

namespace Mardelune.Dev.Content;

/// <summary>"./dev pack": writes content bundles and their catalog.</summary>
public static class PackRunner
{
    public const string Usage = "pack SOURCE OUT [--remote BASE] [--version V] [--id ID]  write bundles and their catalog";

    public static int Run(string[] args)
    {
        var plain = new List<string>();
        string? remote = null;
        var version = "0";
        var id = "content";
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // An option counts only with a value after it, and a repeated one keeps its last
                // value. Without a value it falls to the default case as a plain argument, so
                // "SOURCE OUT --id" yields three and ends in the usage message.
                case "--remote" when i + 1 < args.Length: remote = args[++i]; break;
                case "--version" when i + 1 < args.Length: version = args[++i]; break;
                case "--id" when i + 1 < args.Length: id = args[++i]; break;
                default: plain.Add(args[i]); break;
            }
        }
        if (plain.Count != 2)
        {
            Console.Error.WriteLine("usage: ./dev " + Usage);
            return 2;
        }
        try
        {
            var catalog = CatalogPacker.Pack(plain[0], plain[1], id, remote, version);
            Console.WriteLine("packed " + catalog.Bundles.Count + " bundles, " + catalog.Assets.Count + " entries into " + plain[1]);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Only file, access and data errors are reported this way; other exceptions pass
            // through to the caller.
            Console.Error.WriteLine("pack failed: " + e.Message);
            return 1;
        }
    }
}
