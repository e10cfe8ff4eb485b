namespace Mardelune.Dev.Shots.Effects;

/// <summary>One filmstrip per ability effect.</summary>
public sealed class EffectShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes => EffectCases.All.Select(c => new EffectFilmstrip(c));
}
