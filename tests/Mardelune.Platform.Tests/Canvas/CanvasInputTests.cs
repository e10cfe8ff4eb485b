/*
 * Drives pointer input through a CanvasRig and checks which nodes react. The rig's driver finds
 * nodes by name and refuses to click what a player could not reach, while its Frame method feeds
 * raw pointer events at a screen position. Handlers count clicks or append to a log, and the
 * assertions compare the outcome or the order of events. Raw positions are y up on a 900-high
 * screen, whereas boxes are placed y down, hence the 900 - y conversions.
 */
using System.Numerics;
using Mardelune.Platform.Canvas;
using Mardelune.Platform.Elements.Testing;
using Mardelune.Platform.Input;
using SkiaSharp;
using Xunit;

namespace Mardelune.Platform.Tests.Canvas;

public class CanvasInputTests
{
    [Fact]
    public void A_click_through_the_router_clicks_the_button_and_hover_highlights_it()
    {
        var rig = new CanvasRig();
        var (node, button) = rig.Button("buy", 100, 100);
        var caption = node.AddChild("caption");
        caption.Stretch();
        // The caption lies over the whole button, so the click below hits the text first and has
        // to reach the button from there.
        caption.AddComponent(new CanvasText { Text = "Buy" });
        var clicks = 0;
        button.Clicked += () => clicks++;
        rig.Driver.Click("buy");
        Assert.Equal(1, clicks);
        Assert.Equal(ButtonState.Highlighted, button.State);
        Assert.Equal(ButtonTints.Default.Highlighted, node.Graphic!.Tint);
        rig.Driver.Frame(PointerInput.Mouse(PointerPhase.Move, new Vector2(1500, 100)));
        // The press left the button selected, which shows once the pointer is no longer over it.
        // Moving away is not enough to clear that; a press elsewhere is.
        Assert.Equal(ButtonState.Selected, button.State);
        CanvasRig.Box(rig.Canvas.Root, "elsewhere", 1400, 700, 200, 200);
        // The box spans x 1400 to 1600 and, measured y up, 0 to 200, so this press lands on it.
        rig.Driver.Frame(PointerInput.Mouse(PointerPhase.Down, new Vector2(1500, 100), MouseButton.Left));
        Assert.Equal(ButtonState.Normal, button.State);
        button.Tints = ButtonTints.Default with { Normal = new Vector4(0.9f, 0.9f, 0.9f, 1) };
        Assert.Equal(new Vector4(0.9f, 0.9f, 0.9f, 1), node.Graphic.Tint);
    }

    /// <summary>
    /// Each case pairs a piece of the driver's refusal message with a change that makes the button
    /// unreachable. The action gets the button's node and a cover that starts inactive. A group
    /// that does not block input takes the window and its button out of hit testing together, hence
    /// "covered by nothing".
    /// </summary>
    public static TheoryData<string, Action<RectNode, RectNode>> Unreachable => new()
    {
        { "not active", (button, _) => button.SetActive(false) },
        { "not active", (button, _) => button.Parent!.SetActive(false) },
        { "covered by", (_, cover) => cover.SetActive(true) },
        { "covered by nothing", (button, _) => button.Parent!.AddComponent(new CanvasGroup { BlocksInput = false }) },
        { "outside the visible area", (button, _) => button.AnchoredPosition = new Vector2(2000, -100) },
        { "outside the visible area", (button, _) => button.Parent!.AddComponent<RectMask>().Node!.SizeDelta = new Vector2(50, 50) },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void What_a_player_cannot_reach_cannot_be_clicked(string reason, Action<RectNode, RectNode> hide)
    {
        var rig = new CanvasRig();
        var window = CanvasRig.Box(rig.Canvas.Root, "window", 0, 0, 800, 600);
        var (node, button) = rig.Button("buy", 100, 100, window);
        // The cover is fully transparent yet takes hits once active, so what blocks a click is the
        // node and not its visible colour.
        var cover = CanvasRig.Box(rig.Canvas.Root, "cover", 0, 0, 800, 600, SKColors.Transparent);
        cover.SetActive(false);
        var clicks = 0;
        button.Clicked += () => clicks++;
        hide(node, cover);
        var error = Assert.Throws<UiDriverException>(() => rig.Driver.Click("buy"));
        Assert.Contains(reason, error.Message);
        // The driver has refused by now, so the same press is sent as raw events to the spot where
        // the button was placed. This shows that the canvas itself keeps the click away, not just
        // the driver's check.
        rig.Driver.Frame(PointerInput.Mouse(PointerPhase.Down, new Vector2(180, 900 - 124), MouseButton.Left));
        rig.Driver.Frame(PointerInput.Mouse(PointerPhase.Up, new Vector2(180, 900 - 124), MouseButton.Left));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_lets_the_press_land_but_not_click()
    {
        var rig = new CanvasRig();
        var (node, button) = rig.Button("buy", 100, 100);
        var group = node.AddComponent(new CanvasGroup { Interactable = false });
        var clicks = 0;
        button.Clicked += () => clicks++;
        // The driver does not throw here: the button is still hit, and it is its disabled state
        // that swallows the click.
        rig.Driver.Click("buy");
        Assert.Equal(0, clicks);
        Assert.Equal(ButtonState.Disabled, button.State);
        group.Interactable = true;
        rig.Driver.Click("buy");
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(4, 1, false)]
    [InlineData(40, 0, true)]
    public void Moving_past_the_drag_threshold_turns_a_press_into_a_drag(float distance, int expectedClicks, bool dragged)
    {
        var rig = new CanvasRig();
        var card = CanvasRig.Box(rig.Canvas.Root, "card", 100, 100, 120, 160);
        var slot = CanvasRig.Box(rig.Canvas.Root, "slot", 100, 300, 120, 160);
        var log = new List<string>();
        card.PointerClick += _ => log.Add("click");
        card.BeginDrag += _ => log.Add("begin");
        card.Drag += _ => log.Add("drag");
        card.EndDrag += _ => log.Add("end");
        slot.Drop += e => log.Add("drop on slot from " + e.DragNode!.Name);
        // The card's middle is at row 180 and the slot starts at row 300, so a move of 40 cannot
        // reach it and no drop may be logged.
        rig.Driver.Drag("card", 0, distance);
        Assert.Equal(expectedClicks, log.Count(e => e == "click"));
        Assert.Equal(dragged, log.Contains("begin"));
        Assert.DoesNotContain(log, e => e.StartsWith("drop", StringComparison.Ordinal));
        log.Clear();
        rig.Driver.DragTo("card", "slot");
        // The drop is reported before the drag ends. Drag events are left out because their number
        // depends on the steps of the movement, and the missing "click" shows that the drag
        // cancelled it.
        Assert.Equal(["begin", "drop on slot from card", "end"], log.Where(e => e != "drag"));
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_the_list_and_does_not_click()
    {
        var rig = new CanvasRig();
        var list = CanvasRig.Box(rig.Canvas.Root, "list", 100, 100, 400, 300);
        // Without inertia the offset stays where the pointer left it, so it can be compared with
        // the drag distance.
        var scroll = list.AddComponent(new CanvasScrollView { Inertia = false });
        scroll.Content.SizeDelta = new Vector2(0, 1000);
        var clicks = 0;
        for (var i = 0; i < 10; i++) rig.Button("row" + i, 0, i * 100, scroll.Content).Button.Clicked += () => clicks++;
        scroll.Refresh();
        var seen = new List<float>();
        scroll.ValueChanged += seen.Add;
        // The normalized position runs from 1 at the top to 0 at the end, opposite to the offset,
        // which grows from 0 to 1000 - 300 = 700.
        Assert.Equal(1, scroll.NormalizedPosition);
        rig.Driver.Drag("row1", 0, -150);
        Assert.Equal(0, clicks);
        Assert.Equal(150, scroll.Offset, 0.5f);
        Assert.NotEmpty(seen);
        // Far more wheel than there is content, so the offset must stop at 700. Row 9 then shows
        // at 200 to 300 inside the list, while row 0 is clipped away and cannot be clicked.
        rig.Driver.Wheel("list", 100);
        Assert.Equal(0, scroll.NormalizedPosition);
        Assert.Equal(700, scroll.Offset);
        rig.Driver.Click("row9");
        Assert.Equal(1, clicks);
        Assert.Throws<UiDriverException>(() => rig.Driver.Click("row0"));
    }

    [Fact]
    public void A_fling_glides_on_and_stops_at_the_end()
    {
        var rig = new CanvasRig();
        var list = CanvasRig.Box(rig.Canvas.Root, "list", 100, 100, 400, 300);
        var scroll = list.AddComponent<CanvasScrollView>();
        scroll.Content.SizeDelta = new Vector2(0, 3000);
        scroll.Refresh();
        rig.Driver.Drag("list", 0, -200, steps: 4);
        var afterDrag = scroll.Offset;
        for (var i = 0; i < 30; i++) rig.Driver.Frame();
        Assert.True(scroll.Offset > afterDrag + 20, $"glided from {afterDrag} to {scroll.Offset}");
        for (var i = 0; i < 600; i++) rig.Driver.Frame();
        // No ticking node is left, so the glide has really ended and an idle canvas costs no
        // further updates.
        Assert.Equal(0, rig.Canvas.TickingCount);
    }

    [Fact]
    public void A_mesh_is_hit_on_its_triangles_only()
    {
        var rig = new CanvasRig();
        var back = CanvasRig.Box(rig.Canvas.Root, "back", 0, 0, 1600, 900);
        var node = back.AddChild("shard");
        node.SizeDelta = new Vector2(200, 200);
        var mesh = node.AddComponent(new MeshGraphic
        {
            Builder = (m, r) =>
            {
                m.AddVertex(new Vector2(r.X, r.Y), SKColors.Red);
                m.AddVertex(new Vector2(r.XMax, r.Y), SKColors.Gold);
                m.AddVertex(new Vector2(r.X, r.YMax), SKColors.Blue);
                // The triangle covers the lower left half of a square from (700, 350) to (900,
                // 550): a point is inside while (x - 700) + (y - 350) is at most 200. (720, 380)
                // gives 50 and hits; (880, 520) gives 350 and falls through to the box behind.
                m.AddTriangle(0, 1, 2);
            },
        });
        var clicks = 0;
        mesh.Clicked += _ => clicks++;
        Assert.Same(node, rig.Canvas.HitTest(new Vector2(720, 380)));
        Assert.Same(back, rig.Canvas.HitTest(new Vector2(880, 520)));
        // The square's centre gives exactly 200, right on the slanted edge, and the driver's click
        // must still land on the mesh.
        rig.Driver.Click("shard");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Enter_and_exit_reach_every_node_between_the_old_and_the_new_hit()
    {
        var rig = new CanvasRig();
        var card = CanvasRig.Box(rig.Canvas.Root, "card", 100, 100, 300, 300);
        var icon = CanvasRig.Box(card, "icon", 0, 0, 100, 100);
        var other = CanvasRig.Box(rig.Canvas.Root, "other", 600, 100, 100, 100);
        var log = new List<string>();
        foreach (var n in new[] { card, icon, other })
        {
            n.PointerEnter += _ => log.Add("enter " + n.Name);
            n.PointerExit += _ => log.Add("exit " + n.Name);
        }
        Move(rig, 150, 150);
        Move(rig, 300, 300);
        Move(rig, 650, 150);
        // Enter and exit run from the innermost node outwards. Moving from the icon to bare card
        // exits the icon alone, without entering the card again, because the card held the pointer
        // all along.
        Assert.Equal(["enter icon", "enter card", "exit icon", "exit card", "enter other"], log);
    }

    [Fact]
    public void A_window_can_destroy_itself_from_its_own_click()
    {
        var rig = new CanvasRig();
        var window = CanvasRig.Box(rig.Canvas.Root, "window", 0, 0, 800, 600);
        var (_, close) = rig.Button("close", 100, 100, window);
        close.Clicked += () =>
        {
            window.Destroy();
            // The new button has the same name but no handler. If the second click reached the old
            // handler, another window would be added and the root would not end with a single
            // child.
            var (_, again) = rig.Button("close", 100, 100, CanvasRig.Box(rig.Canvas.Root, "window", 0, 0, 800, 600));
        };
        rig.Driver.Click("close");
        rig.Driver.Click("close");
        Assert.True(window.IsDestroyed);
        Assert.Single(rig.Canvas.Root.Children);
    }

    /// <summary>
    /// Takes y down from the top, as boxes are placed, and flips it for the pointer.
    /// </summary>
    static void Move(CanvasRig rig, float x, float y) =>
        rig.Driver.Frame(PointerInput.Mouse(PointerPhase.Move, new Vector2(x, 900 - y)));
}
