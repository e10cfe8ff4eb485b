namespace Mardelune.Dev.Shots;

/// <summary>A family of shot scenes made from one table, e.g. one filmstrip per effect. Found by reflection.</summary>
public interface IShotSceneSet
{
    IEnumerable<IShotScene> Scenes { get; }
}
