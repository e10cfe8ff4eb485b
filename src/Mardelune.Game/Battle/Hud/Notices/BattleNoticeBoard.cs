namespace Mardelune.Game.Battle.Hud.Notices;

/// <summary>
/// Decides which short notice the battle screen shows and for how long, and keeps the one timed hint. It holds
/// no view: the notice layer reads <see cref="Toast"/> each frame. Times are unscaled seconds from the caller.
/// </summary>
public sealed class BattleNoticeBoard
{
    public const float ToastSeconds = 4;
    public const float ToastMinSeconds = 1.5f;
    public const int MaxWaiting = 3;

    /// <summary>Queued toasts, oldest first.</summary>
    public readonly List<(string text, string kind, bool error)> waiting = [];
    public float toastSince;
    public float hintUntil;
    public string toastKind = "";

    public string Toast { get; set; } = "";

    public bool ToastError { get; set; }

    public string Hint { get; set; } = "";

    /// <summary>Offers a toast. A toast of a kind replaces the shown one of that kind instead of queueing.</summary>
    public void Post(string? text, float now, string? kind, bool error)
    {
        if (string.IsNullOrEmpty(text)) return;
        kind ??= "";
        if (text == Toast)
        {
            toastSince = now;
            ToastError = error;
            return;
        }
        if (kind.Length > 0)
        {
            if (Toast.Length > 0 && toastKind == kind)
            {
                Show(text, kind, error, now);
                return;
            }
            waiting.RemoveAll(w => w.kind == kind);
        }
        if (waiting.Exists(w => w.text == text)) return;
        waiting.Add((text, kind, error));
        if (waiting.Count > MaxWaiting) waiting.RemoveAt(0);
    }

    /// <summary>Ends a toast that has had its time and shows the next one waiting.</summary>
    public void Tick(float now)
    {
        if (Toast.Length > 0 && ShownLongEnough(now)) Show("", "", false, toastSince);
        if (Toast.Length > 0 || waiting.Count == 0) return;
        var (text, kind, error) = waiting[0];
        waiting.RemoveAt(0);
        Show(text, kind, error, now);
    }

    public void ClearToasts()
    {
        waiting.Clear();
        Show("", "", false, toastSince);
    }

    public void ShowHint(string? id, float now, float seconds)
    {
        Hint = id ?? "";
        hintUntil = now + seconds;
    }

    public bool HintExpired(float now) => Hint.Length > 0 && now >= hintUntil;

    public void CloseHint() => Hint = "";

    bool ShownLongEnough(float now)
    {
        var shown = now - toastSince;
        return shown >= ToastSeconds || (waiting.Count > 0 && shown >= ToastMinSeconds);
    }

    void Show(string text, string kind, bool error, float since)
    {
        Toast = text;
        toastKind = kind;
        ToastError = error;
        toastSince = since;
    }
}
