using Mardelune.Core.Rules.Quests;
using Mardelune.Game.Tests.App;
using Mardelune.Game.Tests.UI.Home.Progression;
using Mardelune.Game.UI.Home;
using Mardelune.Game.UI.Home.Progression;
using Mardelune.Platform.Elements.Controls;
using Xunit;
using static Mardelune.Testing.ScriptedServer;

namespace Mardelune.Game.Tests.UI.Home;

/// <summary>
/// A screen's busy flag against an operation that fails inside the account client: the request throws, or the
/// client's routine is stopped while it waits. The flag clears, the player hears of it, and the button works again.
/// </summary>
[Collection(AppCollection.Name)]
public sealed class BusyScreenTests
{
    public enum Fault { Thrown, Stopped }

    /// <summary>A screen made ready on the rig: the operation to start, its busy flag, and the button it greys.</summary>
    sealed record Screen(Action Start, Func<bool> Busy, Func<bool> Usable);

    static readonly Dictionary<string, (string Path, Func<ProgressRig, Screen> Make)> Screens = new()
    {
        ["quest claim"] = ("/api/quests/claim", QuestClaim),
        ["resumable seat"] = ("/api/match/active", ResumableSeat),
    };

    static Screen QuestClaim(ProgressRig rig)
    {
        rig.Routes["/api/quests"] = _ => ProgressRig.Json(new QuestState
        {
            version = "q1",
            status = "active",
            nextDayResetAt = "2099-01-01T00:00:00Z",
            nextWeekResetAt = "2099-01-05T00:00:00Z",
            seasonEndsAt = "2099-03-01T00:00:00Z",
            daily = [new QuestView { id = "d_one", kind = "daily", period = "daily", title = "d_one", icon = "trophy",
                shown = 3, shownTarget = 3, xp = 150, done = true }],
            weekly = [],
            season = [],
            norm = new QuestNormView { required = 5, total = 7, completed = 2, crystals = 30 },
        });
        var page = new QuestsPage(rig.Context, rig.Pages);
        rig.Lobby.Account!.Changed += page.RefreshQuests;
        page.BindQuests();
        page.OpenQuests("daily");
        Assert.True(rig.Until(() => rig.Lobby.Account.Quests is not null && !rig.Lobby.Account.Busy), "no quests");
        page.RefreshQuests();
        return new(() => rig.Click("questClaim_d_one"), () => page.questClaiming,
            () => rig.Find<Button>("questClaim_d_one").Enabled);
    }

    static Screen ResumableSeat(ProgressRig rig)
    {
        var seat = new ServerSeat(rig.Context);
        return new(() =>
        {
            ServerSeat.autoResumeDecided = false;
            seat.Forget();
            seat.TickResume();
        }, () => ServerSeat.seatAsking, () => !ServerSeat.seatAsking);
    }

    public static TheoryData<string, Fault> Cases()
    {
        var cases = new TheoryData<string, Fault>();
        foreach (var name in Screens.Keys)
            foreach (var fault in Enum.GetValues<Fault>()) cases.Add(name, fault);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_failed_operation_clears_its_busy_flag_and_frees_its_button(string name, Fault fault)
    {
        var (path, make) = Screens[name];
        using var rig = new ProgressRig("", ProgressRig.Quests).SignIn();
        var screen = make(rig);
        Assert.True(screen.Usable(), "the button was not usable before");
        rig.Routes[path] = fault == Fault.Thrown ? _ => throw new InvalidOperationException("the transport broke")
            : _ => new Reply(200, "{}", Hold: true);
        screen.Start();
        rig.Lobby.Frame(2);
        if (fault == Fault.Stopped)
        {
            Assert.True(screen.Busy(), "the operation did not wait");
            rig.Lobby.Account!.Object.SetActive(false);
            rig.Lobby.Frame();
            rig.Lobby.Account.Object.SetActive(true);
        }
        Assert.True(rig.Until(() => !screen.Busy()), "the busy flag stayed set");
        rig.Lobby.Frame();
        Assert.True(screen.Usable(), "the button stayed disabled");
        if (name != "resumable seat") Assert.NotEmpty(rig.Lobby.Errors);
    }
}
