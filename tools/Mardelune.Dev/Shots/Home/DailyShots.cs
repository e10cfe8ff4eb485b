using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Hosting;

namespace Mardelune.Dev.Shots.Home;

/// <summary>
/// The daily chest against the stand-in: the card through the day's series (none yet, under way, earned and
/// waiting, claimed), and the chest panel with the gallery and the odds of a chosen chest.
/// </summary>
public sealed class DailyShots : IShotSceneSet
{
    public IEnumerable<IShotScene> Scenes =>
    [
        Daily("daily.card", "", null),
        Daily("daily.series", "WL", null),
        Daily("daily.ready", "WLW", null),
        Daily("daily.panel", "W", home => home.Daily.DailyCardClicked()),
        Daily("daily.panel.epic", "W", home =>
        {
            home.Daily.DailyCardClicked();
            home.Daily.SelectChest(3);
        }),
        // The phone's compact series view, built into the dialog as a phone builds it.
        Daily("daily.phone", "WL", home =>
        {
            PhoneLayout.ForceForReview = true;
            home.Daily.ShowChests();
            PhoneLayout.ForceForReview = null;
        }),
    ];

    /// <summary>The home page after the series <paramref name="results"/> ("W" a win, "L" a loss), then an action.</summary>
    static HomeShot Daily(string name, string results, Action<HomeScreenController>? action) =>
        new(name, home => Series(home, results), online: true, then: home =>
        {
            action?.Invoke(home);
            home.Daily.RefreshDailyChest();
        });

    static void Series(HomeScreenController home, string results)
    {
        var account = home.account!;
        foreach (var result in results)
        {
            string? answer = null;
            account.DevDaily(result == 'W' ? "win" : "loss", e => answer = e ?? "");
            // Long enough for a loaded machine: only an answer that never comes should fail the shot.
            var until = DateTime.UtcNow.AddSeconds(180);
            while (answer is null && DateTime.UtcNow < until)
            {
                Engine.Current?.Step();
                Thread.Sleep(5);
            }
            if (answer is not "") throw new InvalidOperationException("the series step failed: " + (answer ?? "no answer in 180 s"));
        }
        account.RefreshSnapshot();
    }
}
