using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.View.Badges;

/// <summary>The star badge over a field hero: up to four stars and, under them, its ultimate's charge.</summary>
public sealed record HeroStarBadge(RectNode rect, RectNode[] stars, RectNode charge, RectNode chargeFill);

/// <summary>The health badge over a boss: its mask and a red bar.</summary>
public sealed record BossBadge(RectNode rect, RectNode fill);

/// <summary>The treasurer's health in four parts, one per quarter of its sack.</summary>
public sealed record TreasurerBadge(RectNode rect, RectNode[] parts);
