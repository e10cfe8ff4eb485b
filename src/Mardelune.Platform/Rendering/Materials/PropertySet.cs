using System.Numerics;
using Mardelune.Platform.Rendering.Shaders;
using Mardelune.Platform.Rendering.Textures;

namespace Mardelune.Platform.Rendering.Materials;

/// <summary>Values by property id, shared by materials, per-renderer overrides and the globals.</summary>
public class PropertySet
{
    private readonly Dictionary<int, ShaderValue> values = [];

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

    public void SetVectorArray(int id, Vector4[] value) =>
        Set(id, new ShaderValue(ShaderValueKind.VectorArray, default, null, (Vector4[])value.Clone()));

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
        if (values.Remove(ShaderProperty.Id(name))) Version++;
    }

    public void Clear()
    {
        values.Clear();
        Version++;
    }

    public void CopyFrom(PropertySet other)
    {
        foreach (var (id, value) in other.values) values[id] = value;
        Version++;
    }

    protected void Set(int id, ShaderValue value)
    {
        values[id] = value;
        Version++;
    }
}
