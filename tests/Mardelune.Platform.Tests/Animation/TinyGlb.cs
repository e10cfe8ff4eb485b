/*
 * Builds a binary glTF file in memory, so the importer tests need no model on disk. ArmWithSwing
 * writes the raw numbers first and then JSON whose offsets describe them by hand; Pack pads both
 * parts and joins them behind their headers. A change to the numbers written must be matched in
 * the JSON's offsets, lengths and counts.
 */
using System.Text;

namespace Mardelune.Platform.Tests.Animation;

/// <summary>
/// Writes the smallest binary glTF the importer tests need: "Root" with a child "Arm" holding one triangle that
/// faces +z, and a clip "Swing" moving the arm from the origin to x = 2 over one second.
/// </summary>
public static class TinyGlb
{
    public static byte[] ArmWithSwing()
    {
        var bin = new MemoryStream();
        var w = new BinaryWriter(bin);
        foreach (var f in new float[] { 0, 0, 0, 1, 0, 0, 0, 1, 0 }) w.Write(f);
        // Three indices fill only 6 bytes; the fourth value is padding that no accessor counts. It
        // makes the floats after it start at 36 + 8 = 44, a multiple of four, as their component
        // type requires.
        foreach (var i in new ushort[] { 0, 1, 2, 0 }) w.Write(i);
        foreach (var f in new float[] { 0, 1 }) w.Write(f);
        foreach (var f in new float[] { 0, 0, 0, 2, 0, 0 }) w.Write(f);
        var json = """
            {"asset":{"version":"2.0"},"scene":0,"scenes":[{"nodes":[0]}],
            "nodes":[{"name":"Root","children":[1]},{"name":"Arm","mesh":0}],
            "meshes":[{"name":"Tri","primitives":[{"attributes":{"POSITION":0},"indices":1}]}],
            "animations":[{"name":"Swing","channels":[{"sampler":0,"target":{"node":1,"path":"translation"}}],
              "samplers":[{"input":2,"output":3,"interpolation":"LINEAR"}]}],
            "buffers":[{"byteLength":76}],
            "bufferViews":[{"buffer":0,"byteOffset":0,"byteLength":36},{"buffer":0,"byteOffset":36,"byteLength":6},
              {"buffer":0,"byteOffset":44,"byteLength":8},{"buffer":0,"byteOffset":52,"byteLength":24}],
            "accessors":[{"bufferView":0,"componentType":5126,"count":3,"type":"VEC3","min":[0,0,0],"max":[1,1,0]},
              {"bufferView":1,"componentType":5123,"count":3,"type":"SCALAR"},
              {"bufferView":2,"componentType":5126,"count":2,"type":"SCALAR","min":[0],"max":[1]},
              {"bufferView":3,"componentType":5126,"count":2,"type":"VEC3"}]}
            """;
        return Pack(Encoding.UTF8.GetBytes(json), bin.ToArray());
    }

    private static byte[] Pack(byte[] json, byte[] bin)
    {
        // Chunks must end on a four-byte boundary. Spaces keep the padded JSON readable, and the
        // binary part takes zeros.
        var jsonPadded = Pad(json, (byte)' ');
        var binPadded = Pad(bin, 0);
        var output = new MemoryStream();
        var w = new BinaryWriter(output);
        w.Write(0x46546C67u);
        w.Write(2u);
        // The total covers the 12-byte file header and an 8-byte header for each chunk, and counts
        // the padded lengths.
        w.Write((uint)(12 + 8 + jsonPadded.Length + 8 + binPadded.Length));
        w.Write((uint)jsonPadded.Length);
        w.Write(0x4E4F534Au);
        w.Write(jsonPadded);
        w.Write((uint)binPadded.Length);
        w.Write(0x004E4942u);
        w.Write(binPadded);
        return output.ToArray();
    }

    private static byte[] Pad(byte[] data, byte fill)
    {
        // Integer division rounds the length up to a multiple of four: 5 becomes 8, and 8 stays 8.
        var padded = new byte[(data.Length + 3) / 4 * 4];
        Array.Fill(padded, fill);
        data.CopyTo(padded, 0);
        return padded;
    }
}
