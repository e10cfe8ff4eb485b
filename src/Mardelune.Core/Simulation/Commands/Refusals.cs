namespace Mardelune.Core.Simulation.Commands;

/// <summary>Refusal texts shared by several commands; the text hub translates them for display.</summary>
static class Refusals
{
    public const string NoItem = "Предмет не найден";
    public const string NoPlace = "Нет свободного места";
    public const string ItemChanged = "Предмет уже изменился";
    public const string UseSphere = "Сферу нужно использовать";
    public const string NothingWorn = "Нет предмета";

    public static string NeedGold(int cost) => "Нужно " + cost + " золота";
}
