using System.Numerics;
using Mardelune.Game.Tests.App;
using Mardelune.Game.UI.Home;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Input;
using Xunit;

namespace Mardelune.Game.Tests.UI.Home;

/// <summary>The game started offline on its home screen, driven by the mouse and the keyboard.</summary>
sealed class HomeRig : IDisposable
{
    /// <param name="switches">Command line switches; "-phone-layout" shows the phone layout.</param>
    public HomeRig(string[]? switches = null)
    {
        Game = GameRig.Booted(switches: switches);
        // The login screen's way in: the player passed the entry gate.
        Game.App.Screens.EnterMainMenu();
        Game.Engine.Step(3);
        Home = Assert.IsType<HomeScreenController>(Game.App.mainScreen);
    }

    public GameRig Game { get; }

    public HomeScreenController Home { get; }

    public T Find<T>(string name) where T : Element =>
        Home.Find<T>(name) ?? throw new Xunit.Sdk.XunitException("no element " + name);

    public bool Shown(string name) => !Find<Element>(name).HasClass(HomeScreenController.Hidden);

    /// <summary>A mouse click in the middle of the element, as the player makes it.</summary>
    public void Click(string name)
    {
        // A frame first, so that what changed since is laid out where the player sees it.
        Game.Engine.Step();
        var element = Find<Element>(name);
        var rect = element.WorldRect;
        var scale = element.Panel!.Scale;
        // The host's pointer has its origin at the bottom left of the screen.
        Game.Host.Script.Click(new Vector2(rect.MidX * scale, Game.Host.Display.Height - rect.MidY * scale));
        Game.Engine.Step(3);
    }

    public void Press(Key key)
    {
        Game.Host.Script.Tap(key);
        Game.Engine.Step(3);
    }

    public void Dispose() => Game.Dispose();
}
