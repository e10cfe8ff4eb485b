namespace Mardelune.Dev.Shots.Home;

/// <summary>The achievements, quests and season pages against the stand-in, signed in to a well-progressed account.</summary>
public sealed class ProgressionShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        Achievements("achievements", "all"),
        Achievements("achievements.combat", "combat"),
        Achievements("achievements.special", "special"),
    ];

    static HomeShot Achievements(string name, string tab) =>
        new(name, home => home.Achievements.OpenAchievements(tab), online: true,
            then: home => home.Achievements.RefreshAchievements());
}
