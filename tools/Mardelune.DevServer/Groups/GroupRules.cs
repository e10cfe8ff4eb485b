/*
 * Says which modes are allowed and how many members each can hold; a null mode is invalid and
 * holds one.
 */
namespace Mardelune.DevServer.Groups;

/// <summary>The limits a group's mode sets.</summary>
public static class GroupRules
{
    public const int MaxMembers = 8;
    public const int InviteSeconds = 60;
    public const int ChatKeep = 50;

    public static bool Valid(GroupMode? mode, int maps) => mode?.kind switch
    {
        "ranked" or "casual" => mode.players is 4 or 8,
        "private" => mode.players is 2 or 4 or 8 && mode.map >= 0 && mode.map < maps && mode.bot is >= 0 and <= 2,
        _ => false,
    };

    /// <summary>
    /// A ranked or casual group fills half the match, so 8 players give 4, while a private group
    /// may fill all of it.
    /// </summary>
    public static int Limit(GroupMode? mode) => mode?.kind switch
    {
        "ranked" or "casual" => mode.players switch { 8 => 4, 4 => 2, _ => 1 },
        "private" => mode.players is 2 or 4 or 8 ? mode.players : 1,
        _ => 1,
    };
}
