using System.Text.Json.Nodes;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;

namespace Mardelune.Art.Heroes;

/// <summary>Starts and finishes a hero figure: its rig, and the clip names and timings the game reads.</summary>
public static class HeroFigure
{
    public static Figure Create(string id, Proportions p, string crown = Humanoid.Crown)
    {
        Lighting.Floor = 0f;
        Lighting.OcclusionHeight = p.HipHeight * 0.6f;
        return new Figure(id, Humanoid.Build(p, crown)) { Proportions = p };
    }

    /// <summary>Records the clip names, the attack's release and the walk's ground distance on the model.</summary>
    public static Figure Finish(Figure f, string idle, string walk, string attack, float release, float cycle)
    {
        f.AttackClip = attack;
        var clip = f.Clips.First(c => c.Name == attack);
        f.Extras["clips"] = new JsonObject { ["idle"] = idle, ["walk"] = walk, ["attack"] = attack };
        f.Extras["HeroAttackRelease"] = new JsonObject { ["releaseTime"] = release, ["clip"] = attack };
        f.Extras["releaseShare"] = MathF.Round(release / clip.Duration, 4);
        f.Extras["walkCycleDistance"] = MathF.Round(cycle, 3);
        return f;
    }
}
