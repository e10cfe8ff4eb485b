/*
 * Pins down when scene objects and components receive their callbacks, in what order, and how the
 * hierarchy behaves when it is rearranged. Probes write each callback to a journal; a test steps
 * the engine by hand and compares the whole journal, so an extra, missing or misplaced callback
 * fails it. Several tests clear the journal after a first step to drop the start-up entries. Each
 * test runs on its own TestGame, disposed when the test ends.
 */
using Mardelune.Platform.Scenes;
using Xunit;

namespace Mardelune.Platform.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    readonly TestGame game = new();

    Scene Scene => game.Engine.Scene;

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_component_is_enabled_before_it_starts_and_late_updates_after_updating()
    {
        var probe = Scene.Create("hero").AddComponent<Probe>();
        // Awake and enable have already run inside AddComponent, before any frame; start waits for
        // the first step and is not repeated in the second.
        Assert.Equal(["awake", "enable"], probe.Journal);

        game.Engine.Step(2);

        Assert.Equal(["awake", "enable", "start", "update", "late", "update", "late"], probe.Journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_disables_first()
    {
        var hero = Scene.Create("hero");
        var probe = hero.AddComponent<Probe>();
        var held = hero;
        game.Engine.Step();
        probe.Journal.Clear();

        // Destroys the object from within its own update. Late update still follows in that frame,
        // and only then do disable and destroy run.
        probe.OnUpdate = hero.Destroy;
        game.Engine.Step();

        Assert.Equal(["update", "late", "disable", "destroy"], probe.Journal);
        Assert.False(held.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.Null(held.GetComponent<Probe>());
        Assert.Empty(Scene.Roots);
        game.Engine.Step();
        // The count stays at four because a destroyed component gets no callbacks in later frames.
        Assert.Equal(4, probe.Journal.Count);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_again()
    {
        // One list for both probes, so the order between parent and child shows up, told apart by
        // the tags.
        var journal = new List<string>();
        var parent = Scene.Create("parent");
        parent.AddComponent(new Probe { Journal = journal, Tag = "p" });
        var child = Scene.Create("child", parent);
        child.AddComponent(new Probe { Journal = journal, Tag = "c" });
        game.Engine.Step();
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched; it is inactive only through its parent, which is why
        // reactivating the parent is enough to enable it.
        Assert.True(child.ActiveSelf);
        // A frame while inactive: had either probe been updated, its entries would appear between
        // the disables and the enables.
        game.Engine.Step();
        parent.SetActive(true);

        Assert.Equal(["p:disable", "c:disable", "p:enable", "c:enable"], journal);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_waits_to_wake_until_the_object_is_active()
    {
        var sleeper = Scene.Create("sleeper");
        sleeper.SetActive(false);
        // Unlike on an active object, adding the component here runs neither awake nor enable;
        // both come once the object is activated.
        var probe = sleeper.AddComponent<Probe>();
        game.Engine.Step();
        Assert.Empty(probe.Journal);
        Assert.False(probe.IsActiveAndEnabled);

        sleeper.SetActive(true);
        game.Engine.Step();

        Assert.Equal(["awake", "enable", "start", "update", "late"], probe.Journal);
    }

    [Fact]
    public void Updates_run_in_execution_order_then_creation_order()
    {
        var journal = new List<string>();
        // The creation order differs from the execution order on purpose, and b and c share order
        // 0 so that creation decides between them.
        foreach (var (tag, order) in new[] { ("b", 0), ("late", 10), ("early", -5), ("c", 0) })
            Scene.Create(tag).AddComponent(new Probe { Journal = journal, Tag = tag, Order = order });
        game.Engine.Step();
        journal.Clear();

        game.Engine.Step();

        // Every update comes before the first late update, and both passes use the same order.
        Assert.Equal(["early:update", "b:update", "c:update", "late:update",
            "early:late", "b:late", "c:late", "late:late"], journal);
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        var journal = new List<string>();
        Scene.Create("broken").AddComponent(new Probe
        {
            Journal = journal,
            Tag = "broken",
            OnUpdate = () => throw new InvalidOperationException("boom"),
        });
        Scene.Create("fine").AddComponent(new Probe { Journal = journal, Tag = "fine" });

        game.Engine.Step();

        Assert.Contains("fine:update", journal);
        // The throwing component is not dropped from the frame: its own late update still runs
        // after the failed update.
        Assert.Contains("broken:late", journal);
        Assert.Contains(game.Errors, e => e.StartsWith("[Scene] ") && e.Contains("InvalidOperationException: boom"));
    }

    [Fact]
    public void Pause_and_quit_reach_every_enabled_component_and_no_frame_follows_quit()
    {
        var probe = Scene.Create("app").AddComponent<Probe>();
        game.Engine.Step();
        probe.Journal.Clear();

        game.Host.SetPaused(true);
        game.Host.SetPaused(false);
        game.Host.Quit();

        // Step returns false once the host has quit, and the journal shows that no update ran.
        Assert.False(game.Engine.Step());
        Assert.Equal(["pause", "resume", "quit"], probe.Journal);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_otherwise()
    {
        var parent = Scene.Create("parent");
        parent.Transform.Position = new(10, 0, 0);
        parent.Transform.LocalScale = new(2, 2, 2);
        var item = Scene.Create("item");
        item.Transform.Position = new(1, 2, 3);

        item.SetParent(parent);
        Assert.Equal(new(1, 2, 3), item.Transform.Position, new VectorComparer());
        // The world position is re-expressed in the parent's space: (1 - 10) / 2 = -4.5, 2 / 2 = 1
        // and 3 / 2 = 1.5.
        Assert.Equal(new(-4.5f, 1, 1.5f), item.Transform.LocalPosition, new VectorComparer());

        // Without keeping the placement the local values stay as they are, and with no parent they
        // become the world position.
        item.SetParent(null, keepWorldPlacement: false);
        Assert.Equal(new(-4.5f, 1, 1.5f), item.Transform.Position, new VectorComparer());
        // An object cannot be its own parent, since that would close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_finds_are_depth_first()
    {
        var root = Scene.Create("root");
        var a = Scene.Create("a", root);
        var b = Scene.Create("b", root);
        Scene.Create("target", a).SetActive(false);
        var visible = Scene.Create("target", b);
        // FindDeep goes down through a before it looks at b, and it returns the target there
        // although that one is inactive.
        Assert.Same(a.Children[0], root.FindDeep("target"));

        b.SiblingIndex = 0;

        Assert.Equal([b, a], root.Children);
        a.SetAsFirstSibling();
        Assert.Equal([a, b], root.Children);
        // With a first again, a plain depth-first search would meet the inactive target first;
        // Scene.Find passes over it and returns the active one under b.
        Assert.Same(visible, Scene.Find("target"));
        Assert.Same(visible, root.Find("b/target"));
    }
}
