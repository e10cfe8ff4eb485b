using Mardelune.DevServer.Content;
using Mardelune.Platform.Assets;
using Mardelune.Platform.Assets.Catalogs;
using Xunit;

namespace Mardelune.DevServer.Tests.Content;

/// <summary>Publishing a small game's assets: what becomes which bundle, and publishing again.</summary>
public sealed class ContentPublisherTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("publisher-").FullName;

    string Assets => Path.Combine(root, "assets");

    string Served => Path.Combine(root, "content");

    string Skins => Path.Combine(root, "skins");

    public ContentPublisherTests()
    {
        Write("Audio/music-catalog.json", """
            {"tracks":[{"id":"menu","clip":"Music/menu","source":"default","remote":false},
                       {"id":"hall","clip":"Music/hall","source":"shop","remote":false}]}
            """);
        Write("Audio/Music/menu.wav", "menu");
        Write("Audio/Music/hall.wav", "hall");
        Write("Persons/gar.json", """{"id":"gar","previewModel":"previews/gar"}""");
        Write("Persons/nox.json", """{"id":"nox"}""");
        Write("Models/Heroes/gar.glb", "gar");
        Write("UI/Items/crown.png", "crown");
        Write("UI/Items/seal.png", "seal");
        Write("SkinCatalog.json", """{"skins":[{"id":"gar_storm","hero":"gar"}]}""");
        Write("Published/Models/Skins/gar_ember.glb", "ember");
        Directory.CreateDirectory(Skins);
        File.WriteAllText(Path.Combine(Skins, "gar_ember.json"), """
            {"entry":{"id":"gar_ember","hero":"gar"},
             "skin":{"id":"gar_ember","model":"Models/Skins/gar_ember","previewModel":"previews/gar_ember"}}
            """);
    }

    public void Dispose() => Directory.Delete(root, true);

    void Write(string name, string text)
    {
        var path = Path.Combine(Assets, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    CatalogFile Publish() => ContentPublisher.Publish(new ResourceIndex(Assets), Served, "2.0.0", Skins);

    [Fact]
    public void EachPieceIsABundleOfItsLabelAndTheListsSayWhatLeftTheBuild()
    {
        var catalog = Publish();
        var labels = catalog.Assets.ToDictionary(a => a.Address, a => string.Join(",", a.Labels ?? []));
        Assert.Equal(new Dictionary<string, string>
        {
            ["Music/hall"] = "Music",
            ["previews/gar"] = "Preview",
            ["previews/gar_ember"] = "Preview",
            ["Art/UI/Items/crown"] = "Art",
            ["Art/UI/Items/seal"] = "Art",
            ["Skins/gar_ember"] = "Skin,SkinPack-gar_ember",
            ["Models/Skins/gar_ember"] = "Skin,SkinPack-gar_ember",
            ["Catalog-music"] = "Catalog",
            ["Catalog-skins"] = "Catalog",
        }, labels);
        Assert.True(File.Exists(Path.Combine(Served, "catalog_2.0.0.hash")));

        using var texts = AssetBundleFile.Load(Path.Combine(Served, "catalog-texts.bundle"), 0);
        var music = System.Text.Encoding.UTF8.GetString(texts.Read("Catalog-music.json")!);
        Assert.Contains("\"id\":\"hall\",\"clip\":\"Music/hall\",\"source\":\"shop\",\"remote\":true", music);
        Assert.Contains("\"id\":\"menu\",\"clip\":\"Music/menu\",\"source\":\"default\",\"remote\":false", music);
        var skins = System.Text.Encoding.UTF8.GetString(texts.Read("Catalog-skins.json")!);
        Assert.Contains("gar_storm", skins);
        Assert.Contains("gar_ember", skins);
    }

    [Fact]
    public void TheSameAssetsAreNotPackedAgainAndWhatWentAwayIsNoLongerServed()
    {
        Publish();
        var crown = Path.Combine(Served, "art-crown.bundle");
        var seal = Path.Combine(Served, "art-seal.bundle");
        var packed = File.GetLastWriteTimeUtc(crown);
        File.SetLastWriteTimeUtc(crown, packed.AddHours(-1));
        Publish();
        Assert.Equal(packed.AddHours(-1), File.GetLastWriteTimeUtc(crown));

        File.Delete(Path.Combine(Assets, "UI/Items/seal.png"));
        Publish();
        Assert.False(File.Exists(seal));
        Assert.NotEqual(packed.AddHours(-1), File.GetLastWriteTimeUtc(crown));
    }
}
