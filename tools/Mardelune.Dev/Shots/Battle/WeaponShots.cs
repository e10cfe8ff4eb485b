using SkiaSharp;

namespace Mardelune.Dev.Shots.Battle;

/// <summary>The heroes with weapons of their own, caught mid-attack: two archers (one drawing, one just loosed),
/// the crossbow's bolt in flight, the staff at its blow and a flask in the air.</summary>
public sealed class WeaponShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        new WeaponShot("battle.view.weapons", 1920, 1080),
        new WeaponShot("battle.view.weapons-small", 1280, 720),
        new WeaponShot("battle.view.weapons-wide", 2560, 1440),
        new WeaponShot("battle.view.wolves", 1920, 1080),
    ];
}

public sealed class WeaponShot(string name, int width, int height) : IShotScene
{
    const int Map = 0, Wave = 8;

    public string Name => name;

    public void Render(SKCanvas canvas, ShotOptions options)
    {
        using var stage = new BattleViewStage(Map, Wave);
        if (name.EndsWith("wolves", StringComparison.Ordinal))
            stage.ShowAttacks([("fang", 0, 1), ("gar", 0, 1), ("runa", 0, 1), ("skoll", 0.3, 1)]);
        else stage.ShowWeapons();
        BattleViewShot.Paint(canvas, options, stage.Draw(width, height, topDown: false), width, height);
    }
}
