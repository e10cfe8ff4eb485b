using System.Numerics;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Rendering.Textures;

namespace Mardelune.Platform.Rendering.Materials;

/// <summary>Values by property id, shared by materials, per-renderer overrides and the globals.</summary>
public class PropertySet
{
    private readonly Dictionary<int, ShaderValue> values = [];

    // Arrays this set made itself and shares with no one: setting one again of the same length copies into it,
    // so that lights and palettes written every frame make no garbage. Copies from other sets share theirs.
    private readonly HashSet<int> ownArrays = [];

    // Own arrays let go by Clear, kept for the next value of the same property and length (a draw's bone palette:
    // models of different rigs take turns).
    private readonly Dictionary<(int Id, int Length), Vector4[]> spareArrays = [];

    /// <summary>Changes whenever a value does, so that draws can skip uploads.</summary>
    public int Version { get; private set; }

    public bool IsEmpty => values.Count == 0;

    public IEnumerable<KeyValuePair<int, ShaderValue>> Values => values;

    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.Id(name), value);

    public void SetFloat(int id, float value) =>
        Set(id, new ShaderValue(ShaderValueKind.Float, new Vector4(value, 0, 0, 0)));

    public void SetVector(string name, Vector4 value) => SetVector(ShaderProperty.Id(name), value);

    public void SetVector(int id, Vector4 value) => Set(id, new ShaderValue(ShaderValueKind.Vector, value));

    public void SetColor(string name, Vector4 value) => SetColor(ShaderProperty.Id(name), value);

    public void SetColor(int id, Vector4 value) => Set(id, new ShaderValue(ShaderValueKind.Color, value));

    public void SetTexture(string name, Texture? value) => SetTexture(ShaderProperty.Id(name), value);

    public void SetTexture(int id, Texture? value) => Set(id, new ShaderValue(ShaderValueKind.Texture, default, value));

    public void SetVectorArray(string name, Vector4[] value) => SetVectorArray(ShaderProperty.Id(name), value);

    public void SetVectorArray(int id, Vector4[] value) => SetVectorArray(id, value.AsSpan());

    public void SetVectorArray(int id, ReadOnlySpan<Vector4> value)
    {
        if (ownArrays.Contains(id) && values.TryGetValue(id, out var held) && held.Array is { } array
            && array.Length == value.Length)
        {
            value.CopyTo(array);
            Version++;
            return;
        }
        if (spareArrays.Remove((id, value.Length), out var spare)) value.CopyTo(spare);
        else spare = value.ToArray();
        Set(id, new ShaderValue(ShaderValueKind.VectorArray, default, null, spare));
        ownArrays.Add(id);
    }

    public void SetMatrix(string name, Matrix4x4 value) =>
        Set(ShaderProperty.Id(name), new ShaderValue(ShaderValueKind.Matrix, default, Matrix: value));

    public bool TryGet(int id, out ShaderValue value) => values.TryGetValue(id, out value);

    public bool Has(string name) => values.ContainsKey(ShaderProperty.Id(name));

    public float GetFloat(string name) => TryGet(ShaderProperty.Id(name), out var v) ? v.Float : 0f;

    public Vector4 GetVector(string name) => TryGet(ShaderProperty.Id(name), out var v) ? v.Vector : Vector4.Zero;

    public Vector4[]? GetVectorArray(string name) =>
        TryGet(ShaderProperty.Id(name), out var v) ? v.Array : null;

    public void Remove(string name)
    {
        var id = ShaderProperty.Id(name);
        ownArrays.Remove(id);
        if (values.Remove(id)) Version++;
    }

    public void Clear()
    {
        foreach (var id in ownArrays)
            if (values.TryGetValue(id, out var held) && held.Array is { } array) spareArrays[(id, array.Length)] = array;
        values.Clear();
        ownArrays.Clear();
        Version++;
    }

    public void CopyFrom(PropertySet other)
    {
        foreach (var (id, value) in other.values)
        {
            values[id] = value;
            ownArrays.Remove(id);
        }
        // Every array of the other set is now held by both.
        other.ownArrays.Clear();
        Version++;
    }

    protected void Set(int id, ShaderValue value)
    {
        values[id] = value;
        ownArrays.Remove(id);
        Version++;
    }
}
