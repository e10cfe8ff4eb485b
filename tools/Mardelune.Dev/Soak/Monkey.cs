/*
 * Sends random input to a running soak game, one action for each call of Act, which then lets the
 * game play on for a moment. A press first gathers the buttons that can be reached now, across the
 * panel and canvas layers, and clicks one of them. Input goes out through the game's screen driver
 * and is noted in the trail just before, so a failure report ends with what led up to it. Choices
 * are drawn from the Random handed in, which the soak run also uses elsewhere, so one draw more or
 * less shifts the choices after it for the same seed.
 */
using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Testing;
using Mardelune.Platform.Input;

namespace Mardelune.Dev.Soak;

/// <summary>
/// Seeded random input as an impatient player makes it: mostly presses on whatever can be pressed on the screen,
/// with stray clicks, drags, wheel turns, keys and typed text in between. The only controls it leaves alone are
/// those that end the installation's story (quitting, signing out, deleting the account).
/// </summary>
sealed class Monkey(SoakGame game, Random random)
{
    /// <summary>
    /// Fragments looked for anywhere in a lower-cased name, so they must be lower case themselves:
    /// "delet" matches both "DeleteAccount" and "deleting".
    /// </summary>
    static readonly string[] Untouchable = ["quit", "exit", "logout", "signout", "sign_out", "delet", "leaveaccount"];

    /// <summary>
    /// Escape stands twice among the sixteen entries, so it is drawn one time in eight.
    /// </summary>
    static readonly Key[] Keys =
    [
        Key.Escape, Key.Escape, Key.Space, Key.Return, Key.Tab, Key.H, Key.F, Key.R, Key.B, Key.Alpha1, Key.Alpha2,
        Key.Alpha3, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow,
    ];

    static readonly string[] Texts =
    [
        "Tessar", "Мардэлюн", "<b>bold</b>", "{0}", "a\u0301", "名前", "   ", "x", "1234567890123456789012345678901234567890",
    ];

    /// <summary>Names of what it pressed, newest last; the report shows the tail when something goes wrong.</summary>
    public List<string> Trail { get; } = [];

    /// <summary>
    /// Counts only clicks on a target that was found, not stray clicks, clicks on an empty screen
    /// or keys.
    /// </summary>
    public int Presses { get; private set; }

    float Width => game.Host.Device.ScreenWidth;

    float Height => game.Host.Device.ScreenHeight;

    /// <summary>One random action, then a few frames for the game to answer it.</summary>
    public void Act()
    {
        // One roll is compared with rising bounds, so a branch's chance is the gap to the bound
        // before it: 0.55 for a press, 0.10 for a key (0.63 to 0.73), and the last 0.08 for
        // waiting.
        var roll = random.NextDouble();
        if (roll < 0.55) PressSomething();
        else if (roll < 0.63) Click(RandomPoint(), "a stray click");
        else if (roll < 0.73) Press(Keys[random.Next(Keys.Length)]);
        else if (roll < 0.81) Drag(RandomPoint(), RandomPoint());
        else if (roll < 0.86) Wheel(RandomPoint());
        else if (roll < 0.92) TypeSomething();
        else Note("waiting");
        // Plays 0.05 to 0.35 game seconds, or up to 2.55 after a wait.
        game.Play(0.05 + random.NextDouble() * (roll >= 0.92 ? 2.5 : 0.3));
    }

    void PressSomething()
    {
        var targets = Targets();
        if (targets.Count == 0)
        {
            Click(RandomPoint(), "a click on an empty screen");
            return;
        }
        var (name, at) = targets[random.Next(targets.Count)];
        Click(at, name);
        Presses++;
    }

    void TypeSomething()
    {
        // Text is sent only while something holds the keyboard; otherwise a press takes its turn.
        if (!game.App.Canvases.Router.KeyboardTaken)
        {
            PressSomething();
            return;
        }
        var text = Texts[random.Next(Texts.Length)];
        Note("typed \"" + text + "\"");
        game.Screen.Frame(new TextEntered(text));
    }

    /// <summary>Everything that a press would reach now, named, at the host point (origin bottom left) to press.</summary>
    List<(string Name, Vector2 At)> Targets()
    {
        var router = game.App.Canvases.Router;
        // Topmost takes the first layer that is hit, so the highest must come first.
        var layers = router.Layers.Where(l => l.AcceptsInput).OrderByDescending(l => l.SortOrder).ToList();
        var found = new List<(string, Vector2)>();
        foreach (var layer in layers)
        {
            switch (layer)
            {
                case PanelLayer p:
                    var driver = new UiDriver(p.Panel);
                    foreach (var button in p.Panel.Root.Descendants().OfType<Button>())
                    {
                        if (!button.IsDisplayedInHierarchy || Forbidden(button.Name)) continue;
                        try
                        {
                            var point = driver.PointOn(button);
                            // Panel points count from the top, host points from the bottom. On a
                            // screen 720 high at scale 2, panel y 100 is screen y 200 and host y
                            // 520.
                            var screen = new Vector2(point.X, point.Y) * p.Panel.Scale;
                            if (Topmost(layers, screen) == layer) found.Add((Label(button.Name, button), new Vector2(screen.X, router.ScreenHeight - screen.Y)));
                        }
                        catch (UiDriverException)
                        {
                            // Out of reach: hidden, disabled, clipped or covered.
                        }
                    }
                    break;
                case CanvasLayer c:
                    foreach (var node in c.Canvas.Root.FindAll(n => n.GetComponent<CanvasButton>() is { IsInteractable: true }))
                    {
                        if (Forbidden(node.Name) || c.Canvas.PointOn(node, out _) is not { } at) continue;
                        // The canvas gives a host point already, so it is flipped only for the hit
                        // test and kept as it is.
                        var screen = new Vector2(at.X, c.Canvas.ScreenHeight - at.Y);
                        if (Topmost(layers, screen) == layer) found.Add((node.Name, at));
                    }
                    break;
            }
        }
        return found;
    }

    static IUiInputLayer? Topmost(List<IUiInputLayer> layers, Vector2 screen) => layers.FirstOrDefault(l => l.HitTest(screen));

    static string Label(string? name, Element element) => string.IsNullOrEmpty(name) ? element.GetType().Name : name;

    /// <summary>
    /// An unnamed control is not forbidden and may be pressed.
    /// </summary>
    static bool Forbidden(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        var lower = name.ToLowerInvariant();
        return Untouchable.Any(lower.Contains);
    }

    Vector2 RandomPoint() => new((float)(random.NextDouble() * Width), (float)(random.NextDouble() * Height));

    void Click(Vector2 at, string what)
    {
        Note(what);
        // Down and up go in separate frames, so the game runs with the button held in between.
        game.Screen.Frame(PointerInput.Mouse(PointerPhase.Move, at), PointerInput.Mouse(PointerPhase.Down, at, MouseButton.Left));
        game.Screen.Frame(PointerInput.Mouse(PointerPhase.Up, at, MouseButton.Left));
    }

    void Drag(Vector2 from, Vector2 to)
    {
        Note("a drag");
        game.Screen.Frame(PointerInput.Mouse(PointerPhase.Move, from), PointerInput.Mouse(PointerPhase.Down, from, MouseButton.Left));
        const int steps = 6;
        // Counting from 1 to 6 makes the last move land exactly on the end point, where the button
        // is released.
        for (var i = 1; i <= steps; i++) game.Screen.Frame(PointerInput.Mouse(PointerPhase.Move, Vector2.Lerp(from, to, i / (float)steps)));
        game.Screen.Frame(PointerInput.Mouse(PointerPhase.Up, to, MouseButton.Left));
    }

    void Wheel(Vector2 at)
    {
        Note("the wheel");
        // Turns by -3 to 3, zero included.
        game.Screen.Frame(PointerInput.Mouse(PointerPhase.Move, at), new WheelInput(new Vector2(0, random.Next(-3, 4)), at));
    }

    /// <summary>
    /// The soak run sends its own keys through here too, so they show in the same trail.
    /// </summary>
    public void Press(Key key)
    {
        Note("the key " + key);
        game.Screen.Press(key);
    }

    void Note(string what)
    {
        Trail.Add(what);
        if (Trail.Count > 40) Trail.RemoveAt(0);
    }
}
