namespace Mardelune.Game.Battle.Panels.Details;

/// <summary>How the hero panel shows its bonus sources: one summary button (A) or one button per source (B).</summary>
public enum HeroBuffLayoutVariant
{
    A = 0,
    B = 1,
}
