using SkiaSharp;

namespace Mardelune.Dev.Shots.Battle;

/// <summary>The heroes with weapons of their own, caught mid-attack: two archers (one drawing, one just loosed),
/// the crossbow's bolt in flight, the staff at its blow and a flask in the air; and five ultimates on the board.</summary>
public sealed class WeaponShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        new WeaponShot("battle.view.weapons", 1920, 1080),
        new WeaponShot("battle.view.weapons-small", 1280, 720),
        new WeaponShot("battle.view.weapons-wide", 2560, 1440),
        new WeaponShot("battle.view.wolves", 1920, 1080),
        new WeaponShot("battle.view.ultimates", 1920, 1080),
        new WeaponShot("battle.view.ultimates-2", 1920, 1080),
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
        else if (name.EndsWith("ultimates-2", StringComparison.Ordinal))
            // The dawn's rays arriving, a thunder roll, the soul flying home, the root wave and a fresh rage.
            stage.ShowAttacks([("solara", 0.75, 1), ("gar", 0.2, 1), ("nox", 0.6, 1), ("elion", 0.3, 1),
                ("fang", 0.3, 1)], "ultimate");
        else if (name.EndsWith("ultimates", StringComparison.Ordinal))
            // Each ultimate caught at its telling moment: the fog spread, the hammer's blow, the arc half round,
            // the moon's landing and the frost ring spreading.
            stage.ShowAttacks([("vespa", 1.1, 1.6f), ("aldren", 0.32, 1), ("bran", 0.62, 1), ("runa", 0.7, 1),
                ("taire", 0.72, 1)], "ultimate");
        else stage.ShowWeapons();
        BattleViewShot.Paint(canvas, options, stage.Draw(width, height, topDown: false), width, height);
    }
}
