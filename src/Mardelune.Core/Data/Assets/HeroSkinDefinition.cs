namespace Mardelune.Core.Data.Assets;

/// <summary>A hero skin asset: model or materials, pictures and effect colours.</summary>
public class HeroSkinDefinition : DefinitionAsset
{
    public string id = "";
    public string model = "";
    public string[] materials = [];
    public string previewModel = "";
    public string card = "";
    public string portrait = "";
    public string tavernArtwork = "";
    public Rgba effectColor;
    public Rgba effectAccent;
    public Rgba ultimateColor;

    /// <summary>False once the content that brought the skin has been unloaded.</summary>
    public bool Loaded { get; private set; } = true;

    public void Unload() => Loaded = false;
}
