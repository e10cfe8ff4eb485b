using Mardelune.Core.Simulation.State;
using Mardelune.Dev.Shots.Front;
using Mardelune.Game.App;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Account;

namespace Mardelune.Dev.Shots.BattleHud;

/// <summary>The players panel with the longest nicknames in the widest letters: the own row under the "you"
/// badge and two other players.</summary>
public sealed class LongNamesShot : BattlePlayShot
{
    const string OwnName = "WWWWWWWWWWWWWWWWWW";

    public override string Name => "battle.hud.long_names";

    protected override void Stage(GameApp app)
    {
        base.Stage(app);
        var account = Engine.Current!.Scene.Create("Account").AddComponent<AccountClient>();
        account.Network = new SilentNetwork();
        account.Initialize();
        account.Context.Session.Nickname = OwnName;
        app.UseAccount(account);
        app.Me!.name = OwnName;
        app.state!.players.Add(new Player { id = "guest-1", name = "ШШШШШШШШШШШШШШШШШШ", hp = 17, connected = true });
        app.state.players.Add(new Player { id = "guest-2", name = "Tidewarden2Tidewar", hp = 12, connected = true });
    }
}
