namespace Mardelune.Game.Battle.Panels.Marks;

/// <summary>
/// One alliance mark as the panels draw it: a race alliance, a class or a pair, with its shown count and whether it
/// gives its bonus now.
/// </summary>
/// <param name="id">The kind ("race", "class" or "pair"), a colon and the index.</param>
/// <param name="icon">The picture, under the battle pictures.</param>
/// <param name="name">The mark's name in the player's language.</param>
/// <param name="count">The shown count and the top count, as "2/4".</param>
/// <param name="active">The mark gives its bonus now.</param>
/// <param name="blood">Blood augments raised the race's count.</param>
/// <param name="destroyers">The class index when the class is a destroyers class, else -1.</param>
public sealed record MarkTile(string id, string icon, string name, string count, bool active, bool blood, int destroyers);
