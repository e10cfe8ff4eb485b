using Mardelune.Core.Rules.Documents;

namespace Mardelune.Core.Rules.Quests;

/// <summary>The checks of a quest document; one set of ids spans all its sections.</summary>
sealed class QuestValidation
{
    readonly List<string> errors = [];
    readonly HashSet<string> ids = new(StringComparer.Ordinal);

    public static List<string> Check(QuestDocument? document)
    {
        if (document is null) return [RuleDocuments.EmptyFile];
        var check = new QuestValidation();
        check.Run(document);
        return check.errors;
    }

    void Run(QuestDocument d)
    {
        if (d.version < 1) errors.Add("version должна быть не меньше 1");
        Section(d.daily, QuestRules.Daily, weekly: false);
        Section(d.weekly, QuestRules.Weekly, weekly: true);
        if (d.season is not { } season)
        {
            errors.Add("нет раздела season");
            return;
        }
        if (season.quests is not { Count: > 0 }) errors.Add("season: пустой список заданий");
        if (season.xp is < 1 or > 100000) errors.Add("season: xp вне 1…100000");
        foreach (var quest in season.quests ?? []) Quest(quest, QuestRules.Season);
    }

    void Section(QuestSection? s, string name, bool weekly)
    {
        if (s is null)
        {
            errors.Add("нет раздела " + name);
            return;
        }
        if (s.pool is not { Count: > 0 } pool)
        {
            errors.Add(name + ": пустой список заданий");
            return;
        }
        if (s.count < 1 || s.count > pool.Count) errors.Add(name + ": count вне 1…число заданий");
        if (s.xp is < 1 or > 100000) errors.Add(name + ": xp вне 1…100000");
        foreach (var quest in pool)
        {
            Quest(quest, name);
            if (quest is { type: "weekly_norms" }) errors.Add(name + ": weekly_norms бывает только у сезонных");
        }
        if (!weekly)
        {
            if (s.norm is not null) errors.Add(name + ": норма бывает только у еженедельных");
            return;
        }
        if (s.norm is not { } norm)
        {
            errors.Add(name + ": нет недельной нормы (norm)");
            return;
        }
        if (norm.completed < 1 || norm.completed > s.count) errors.Add(name + ": norm.completed вне 1…count");
        if (norm.crystals is < 1 or > 1000000) errors.Add(name + ": norm.crystals вне 1…1000000");
    }

    void Quest(QuestDef? q, string place)
    {
        if (q is null)
        {
            errors.Add(place + ": пустое задание");
            return;
        }
        var w = place + " " + q.id;
        if (string.IsNullOrEmpty(q.id) || !ids.Add(q.id)) errors.Add(w + ": id пуст или повторяется");
        if (string.IsNullOrWhiteSpace(q.title)) errors.Add(w + ": нет названия");
        if (string.IsNullOrWhiteSpace(q.icon)) errors.Add(w + ": нет значка");
        if (q.type is null || !QuestRules.Types.Contains(q.type))
        {
            errors.Add(w + ": неизвестный тип " + q.type);
            return;
        }
        if (q.target is < 1 or > 100000) errors.Add(w + ": target вне 1…100000");
        if (QuestRules.Threshold(q.type))
        {
            if (q.value is < 1 or > 1000) errors.Add(w + ": value (порог) вне 1…1000");
        }
        else if (q.value != 0)
        {
            errors.Add(w + ": у типа " + q.type + " нет порога (value 0)");
        }
        if (q.type == "formats" && q.target > 3) errors.Add(w + ": форматов всего 3 (2, 4, 8 игроков)");
        Days(q, w);
    }

    void Days(QuestDef q, string w)
    {
        var hasFrom = !string.IsNullOrEmpty(q.fromDay);
        var hasTo = !string.IsNullOrEmpty(q.toDay);
        if (!hasFrom && !hasTo) return;
        if (!w.StartsWith(QuestRules.Season, StringComparison.Ordinal))
            errors.Add(w + ": даты действия (fromDay, toDay) бывают только у сезонных заданий");
        var fromValid = QuestRules.Day(q.fromDay, out var from);
        var toValid = QuestRules.Day(q.toDay, out var to);
        if (hasFrom && !fromValid) errors.Add(w + ": fromDay — ожидается день ГГГГ-ММ-ДД");
        if (hasTo && !toValid) errors.Add(w + ": toDay — ожидается день ГГГГ-ММ-ДД");
        if (hasFrom && hasTo && fromValid && toValid && to < from) errors.Add(w + ": toDay раньше fromDay");
    }
}
