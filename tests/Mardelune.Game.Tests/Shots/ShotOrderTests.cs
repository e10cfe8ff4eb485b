using Mardelune.Dev.Shots;
using Mardelune.Dev.Shots.Battle;
using Mardelune.Dev.Shots.Home;
using SkiaSharp;
using Xunit;

namespace Mardelune.Game.Tests.Shots;

/// <summary>
/// A shot process draws its scenes one after another: a game window's shot runs with a GL context and resources of
/// its own and resets the process-wide holders when it closes, while the arena shots draw in the shots' shared
/// context, and an arena's stage leaves process-wide state behind it when it ends. Whatever came before, an arena
/// draws as it does fresh.
/// </summary>
[Collection(ShotOrderCollection.Name)]
public sealed class ShotOrderTests
{
    static readonly ShotOptions Options = ShotOptions.Desktop() with { Width = 800, Height = 450 };

    [Fact]
    public void An_arena_drawn_after_a_game_window_has_no_white_blocks()
    {
        // Listing the arenas takes the shared context, as a shot process does before its first scene.
        var arena = new ArenaShots().Scenes.Single(s => s.Name == "arena.arena_1.boss");
        var home = new HomeShots().Scenes.Single(s => s.Name == "home");
        var fresh = WhiteShare(ShotsRunner.Render(arena, Options));
        ShotsRunner.Render(home, Options);
        var after = WhiteShare(ShotsRunner.Render(arena, Options));
        // Floor tiles, haystacks and stones drawn with the built-in fallback shader are pure white blocks.
        Assert.True(fresh < 0.002, $"the arena drawn fresh is {fresh:P1} pure white");
        Assert.True(after < fresh + 0.002, $"the arena drawn after a game window is {after:P1} pure white, {fresh:P1} fresh");
    }

    [Fact]
    public void An_arena_drawn_after_another_arena_draws_as_it_does_fresh()
    {
        var scenes = new ArenaShots().Scenes.ToList();
        var calm = scenes.Single(s => s.Name == "arena.arena_4.q0.top");
        var arena = scenes.Single(s => s.Name == "arena.arena_1.boss");
        // The calm arena's match leaves no boss mood: after it, the arena draws as in a process of its own, whatever
        // this one drew before. The renderer draws one scene the same way each time; a boss mood left over from the last
        // arena's match would tint nearly every pixel a few levels through its smoke, fire and lighting.
        ShotsRunner.Render(calm, Options);
        var fresh = ShotsRunner.Render(arena, Options);
        var again = ShotsRunner.Render(arena, Options);
        var (share, most) = Difference(fresh, again);
        Assert.True(share < 0.001, $"the arena drawn after itself differs from its first picture on {share:P1} of its pixels, by up to {most}");
    }

    static (double Share, int Most) Difference(byte[] a, byte[] b)
    {
        using var first = SKBitmap.Decode(a);
        using var second = SKBitmap.Decode(b);
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        var (pixels, others) = (first.Pixels, second.Pixels);
        var (differ, most) = (0, 0);
        for (var i = 0; i < pixels.Length; i++)
        {
            var (p, q) = (pixels[i], others[i]);
            var d = Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue)));
            if (d > 0) differ++;
            most = Math.Max(most, d);
        }
        return (differ / (double)pixels.Length, most);
    }

    static double WhiteShare(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png);
        var white = 0;
        foreach (var pixel in bitmap.Pixels)
            if (pixel.Red == 255 && pixel.Green == 255 && pixel.Blue == 255) white++;
        return white / (double)(bitmap.Width * bitmap.Height);
    }
}

/// <summary>A game window resets the process-wide holders: nothing else may draw or play meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShotOrderCollection
{
    public const string Name = "Shot order";
}
