/*
 * Create sets the lighting before a creature's shapes are added, and Finish records which clips
 * serve as idle, walk and attack.
 */
using System.Text.Json.Nodes;
using Mardelune.Art.Kit;
using Mardelune.Art.Model;
using Mardelune.Art.Rig;

namespace Mardelune.Art.Enemies;

/// <summary>Starts and finishes the road's creatures.</summary>
public static class EnemyFigure
{
    public static Figure Create(string name, Skeleton skeleton, float occlusion = 0.2f)
    {
        Lighting.Floor = 0f;
        Lighting.OcclusionHeight = occlusion;
        return new Figure(name, skeleton);
    }

    public static Figure Finish(Figure f, string idle, string walk, string attack)
    {
        f.AttackClip = attack;
        // Only names are stored, so they must match clips added to the figure.
        f.Extras["clips"] = new JsonObject { ["idle"] = idle, ["walk"] = walk, ["attack"] = attack };
        return f;
    }
}
