using Mardelune.Dev.Shots;
using Mardelune.Dev.Shots.Battle;
using Mardelune.Dev.Shots.TutorialBattle;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Shots;

/// <summary>
/// A game window's shot runs its frames on a clock of its own and seeds what the game draws by chance, so that
/// drawing it again gives the same picture however busy the machine is.
/// </summary>
[Collection(ShotOrderCollection.Name)]
public sealed class GameWindowShotTests
{
    static readonly ShotOptions Options = ShotOptions.Desktop() with { Width = 800, Height = 450 };

    [Fact]
    public void A_training_shot_drawn_again_is_the_same_picture()
    {
        // A training's offers and opponents come from its seed; the guild's glow pulses with the frames' time.
        var hint = new TutorialShots().Scenes.Single(s => s.Name == "tutorial.hint.upgrade");
        var first = Pixels(ShotsRunner.Render(hint, Options));
        var second = Pixels(ShotsRunner.Render(hint, Options));
        Assert.Equal(first.Length, second.Length);
        var differing = first.Where((pixel, i) => pixel != second[i]).Count();
        Assert.True(differing == 0, $"{differing / (double)first.Length:P2} of the pixels differ the second time");
    }

    [Fact]
    public void A_training_drawn_after_an_arena_is_the_picture_it_is_drawn_first()
    {
        // An arena's stage plays a match of its own and prepares its grass on a worker, which a process that did so once
        // does faster: neither what it left behind nor how quick the workers have become may change the next battle.
        var hint = new TutorialShots().Scenes.Single(s => s.Name == "tutorial.hint.upgrade");
        var arenas = new ArenaShots().Scenes.ToList();
        var first = ShotsRunner.Render(hint, Options);
        foreach (var name in new[] { "arena.arena_4.q0.top", "arena.arena_1.boss" })
            ShotsRunner.Render(arenas.Single(s => s.Name == name), Options);
        var after = ShotsRunner.Render(hint, Options);
        var (a, b) = (Pixels(first), Pixels(after));
        var differing = a.Where((pixel, i) => pixel != b[i]).Count();
        Assert.True(differing == 0, $"{differing / (double)a.Length:P2} of the pixels differ after an arena");
    }

    static SKColor[] Pixels(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png);
        return bitmap.Pixels;
    }
}
