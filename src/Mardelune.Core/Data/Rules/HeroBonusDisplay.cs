/*
 * Carries the numbers and texts that HeroBonuses.Describe fills in for a hero card. The two totals
 * add up the gains by source, without the base attack or rate; skills have a rate part but no
 * attack part. Ranges are in cells.
 */
namespace Mardelune.Core.Data.Rules;

/// <summary>A hero card's breakdown of its bonuses in absolute numbers, with the card's explanation lines.</summary>
public class HeroBonusDisplay
{
    public float health;
    public float attack;
    public float rate;
    public float range;
    public float itemAttack;
    public float itemRate;
    public float itemRange;
    public float allianceAttack;
    public float allianceRate;
    public float auraAttack;
    public float auraRate;
    public float skillRate;
    public float marksRate;
    public float marksAttack;
    public string itemText = "";
    public string allianceText = "";
    public string auraText = "";
    public string skillText = "";
    public bool allianceBlood;

    public float AttackBonus => itemAttack + allianceAttack + auraAttack + marksAttack;

    public float RateBonus => itemRate + allianceRate + auraRate + skillRate + marksRate;
}
