/*
 * Checks the rules by which BattleNoticeBoard shows, queues, replaces and drops toasts, and when a
 * hint expires. The board has no clock of its own: tests pass the time in seconds to Post and
 * Tick, so they need no stage or engine. A plain toast waits until a tick shows it, while one
 * whose kind is already on show replaces it inside Post.
 */
using Mardelune.Game.Battle.Hud.Notices;
using Xunit;

namespace Mardelune.Game.Tests.Battle.Hud.Notices;

public class BattleNoticeBoardTests
{
    /// <summary>
    /// Posting and ticking at the same time puts the text on show from that time on; without the
    /// tick it would only be waiting.
    /// </summary>
    static BattleNoticeBoard Showing(string text, float at = 0)
    {
        var board = new BattleNoticeBoard();
        board.Post(text, at, null, false);
        board.Tick(at);
        return board;
    }

    [Fact]
    public void A_toast_is_shown_at_the_next_tick_and_stays_four_seconds()
    {
        var board = Showing("Gold!");
        Assert.Equal("Gold!", board.Toast);
        board.Tick(3.9f);
        Assert.Equal("Gold!", board.Toast);
        // The limit is inclusive: at 3.9 the toast is still there, at exactly 4 it is gone.
        board.Tick(4f);
        Assert.Equal("", board.Toast);
    }

    [Fact]
    public void Posting_the_shown_text_again_restarts_it_without_a_copy()
    {
        var board = Showing("Gold!");
        board.Post("Gold!", 3, null, true);
        Assert.Empty(board.waiting);
        Assert.True(board.ToastError);
        // The first showing would have ended at 4; restarted at 3, the toast lasts until 7. The
        // error flag comes from the later post.
        board.Tick(6.5f);
        Assert.Equal("Gold!", board.Toast);
    }

    [Fact]
    public void At_most_three_wait_and_the_oldest_is_dropped()
    {
        var board = Showing("A");
        // B, C and D fill the queue, E pushes out B, and the second C is already waiting, so it
        // neither adds a copy nor changes the order.
        foreach (var text in new[] { "B", "C", "D", "E", "C" }) board.Post(text, 1, null, false);
        Assert.Equal(["C", "D", "E"], board.waiting.Select(w => w.text));
    }

    [Fact]
    public void With_others_waiting_a_toast_gives_way_after_one_and_a_half_seconds()
    {
        var board = Showing("A");
        board.Post("B", 0.5f, null, true);
        board.Tick(1.4f);
        Assert.Equal("A", board.Toast);
        board.Tick(1.5f);
        Assert.Equal("B", board.Toast);
        Assert.True(board.ToastError);
        // The time on show counts from the tick that showed B, not from its posting at 0.5.
        Assert.Equal(1.5f, board.toastSince);
    }

    [Fact]
    public void A_kind_replaces_its_shown_toast_at_once()
    {
        var board = new BattleNoticeBoard();
        board.Post("Speed x2", 0, "training-speed", false);
        board.Tick(0);
        board.Post("Speed x4", 1, "training-speed", false);
        Assert.Equal("Speed x4", board.Toast);
        Assert.Empty(board.waiting);
        Assert.Equal(1, board.toastSince);
    }

    [Fact]
    public void While_another_kind_is_shown_a_kind_keeps_only_its_latest_waiting_toast()
    {
        var board = new BattleNoticeBoard();
        board.Post("Treasurer!", 0, "treasurer", false);
        board.Tick(0);
        board.Post("Speed x1", 1, "training-speed", false);
        board.Post("Speed x2", 1, "training-speed", false);
        // Speed x2 has replaced the waiting Speed x1. This post matches the kind on show, so it
        // swaps that toast and leaves the queue alone.
        board.Post("Treasurer fled", 2, "treasurer", false);
        Assert.Equal("Treasurer fled", board.Toast);
        Assert.Equal([("Speed x2", "training-speed", false)], board.waiting);
    }

    [Fact]
    public void Hints_expire_only_when_shown()
    {
        var board = new BattleNoticeBoard();
        // With no hint on show nothing can expire, however late it is.
        Assert.False(board.HintExpired(1000));
        board.ShowHint("merge", 10, 5);
        Assert.False(board.HintExpired(14.9f));
        // The hint ends at 10 + 5 = 15, that moment included.
        Assert.True(board.HintExpired(15));
        board.CloseHint();
        Assert.False(board.HintExpired(20));
    }

    [Fact]
    public void Clearing_drops_the_shown_toast_and_the_queue()
    {
        var board = Showing("A");
        board.Post("B", 0, null, false);
        board.Post("", 0, null, false);
        board.ClearToasts();
        Assert.Equal("", board.Toast);
        Assert.Empty(board.waiting);
    }
}
