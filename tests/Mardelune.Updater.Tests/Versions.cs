/*
 * Supplies the old and new contents that the tests install, stage and compare with, as maps from
 * relative path to text, and derives hashes and manifests from them. Between them the versions
 * hold a changed, an added, a removed and an unchanged file, two files of equal content, and a
 * path that turns from file to folder.
 */
using System.Security.Cryptography;
using System.Text;
using Mardelune.Core.Json;
using Mardelune.Core.Updates;

namespace Mardelune.Updater.Tests;

/// <summary>Two small versions of an installation, as file trees of text.</summary>
static class Versions
{
    public static readonly Dictionary<string, string> Old = Build("1.0.0", new()
    {
        ["Mardelune.exe"] = "game 1.0",
        ["data/heroes.txt"] = "heroes 1.0",
        ["data/retired.txt"] = "a map no longer played",
        ["maps"] = "an old file where the new version has a folder",
    });

    public static readonly Dictionary<string, string> New = Build("1.1.0", new()
    {
        ["Mardelune.exe"] = "game 1.1",
        ["data/heroes.txt"] = "heroes 1.1",
        ["data/copy-of-heroes.txt"] = "heroes 1.1",
        ["maps/north/road.txt"] = "a new road",
    });

    static Dictionary<string, string> Build(string version, Dictionary<string, string> files)
    {
        // The same text in both versions, so this file does not change in an update, while the
        // build info does.
        files[PcUpdatePlan.UpdaterFile] = "updater";
        files[PcUpdatePlan.BuildInfoFile] = FieldJson.Write(new PcBuildInfo { version = version });
        return files;
    }

    /// <summary>
    /// Lowercase hex of the UTF-8 bytes. Equal texts give equal hashes, so heroes.txt and its copy
    /// share one.
    /// </summary>
    public static string Sha(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// The size counts bytes, not characters, to agree with the bytes that Sha hashes.
    /// </summary>
    public static PcManifest Manifest(Dictionary<string, string> tree, string version) => new()
    {
        version = version,
        files = [.. tree.Select(f => new PcFileEntry { path = f.Key, sha256 = Sha(f.Value), size = Encoding.UTF8.GetByteCount(f.Value) })],
    };
}
