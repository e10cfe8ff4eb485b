using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Styles;
using SkiaSharp;
using Xunit;
using static Mardelune.Platform.Tests.Elements.Ui;

namespace Mardelune.Platform.Tests.Elements;

/// <summary>
/// The base sheet against a game's own: any rule of the game's sheets wins over the base look, even a single
/// class that weighs less than the base's "button:hover", while a button the game leaves alone keeps the base
/// states and keyboard focus stays seen on every button.
/// </summary>
public class BaseSheetCascadeTests
{
    const string Game = """
        .veil { background-color: #060c1480; border-color: #dbb566; }
        .veil:hover { border-color: #f2d595; }
        .lit { background-color: #0e1b2f; }
        .lit:hover { background-color: #4696eb; }
        .lit:active { background-color: #04101a; }
        """;

    static readonly SKColor Veil = new(6, 12, 20, 128), Gold = new(0xdb, 0xb5, 0x66), PaleGold = new(0xf2, 0xd5, 0x95);
    static readonly SKColor Sapphire = new(0x46, 0x96, 0xeb), Navy = new(0x0e, 0x1b, 0x2f), Midnight = new(0x04, 0x10, 0x1a);
    static readonly SKColor BaseRest = new(0x1c, 0x2a, 0x40), BaseHover = new(0x26, 0x38, 0x5a), BasePressed = new(0x12, 0x1d, 0x2e);

    public static TheoryData<string, PseudoStates, SKColor, SKColor> Looks => new()
    {
        { "", PseudoStates.None, BaseRest, Gold },
        { "", PseudoStates.Hover, BaseHover, Gold },
        { "", PseudoStates.Hover | PseudoStates.Active, BasePressed, Gold },
        { "", PseudoStates.Focus, BaseRest, Sapphire },
        // The game's veil keeps its see-through body under the pointer and pressed; only its own hover border shows.
        { "veil", PseudoStates.None, Veil, Gold },
        { "veil", PseudoStates.Hover, Veil, PaleGold },
        { "veil", PseudoStates.Hover | PseudoStates.Active, Veil, PaleGold },
        { "veil", PseudoStates.Focus, Veil, Sapphire },
        { "lit", PseudoStates.Hover, Sapphire, Gold },
        { "lit", PseudoStates.Hover | PseudoStates.Active, Midnight, Gold },
        { "lit", PseudoStates.Focus | PseudoStates.Hover, Sapphire, Sapphire },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_game_rule_wins_over_the_base_look_whatever_it_weighs(string look, PseudoStates state, SKColor background,
        SKColor border)
    {
        var button = new Button("Go");
        if (look.Length > 0) button.AddClass(look);
        var panel = Mount(Box("", button));
        panel.AddStyleSheet(StyleSheet.Parse(Game, "game.css"));
        button.SetState(state, true);
        panel.Update(16);
        Assert.Equal((background, border), (button.Resolved.BackgroundColor, button.Resolved.BorderColor));
    }

    [Fact]
    public void A_disabled_button_the_game_leaves_alone_is_dimmed()
    {
        var button = new Button("Go") { Enabled = false };
        var panel = Mount(Box("", button));
        panel.Update(16);
        Assert.Equal(0.45f, button.Resolved.Opacity);
    }
}
