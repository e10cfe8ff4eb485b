namespace Mardelune.Platform.Rendering.Materials;

/// <summary>Which faces are skipped; codes as stored in a material's "_Cull".</summary>
public enum CullMode
{
    Off = 0,
    Front = 1,
    Back = 2,
}
