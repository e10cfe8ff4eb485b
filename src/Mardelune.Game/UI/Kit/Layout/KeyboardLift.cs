using Mardelune.Platform;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Scheduling;

namespace Mardelune.Game.UI.Kit.Layout;

/// <summary>
/// Keeps a focused text field clear of the on-screen keyboard: the window or page that holds it rises just
/// far enough that the field's bottom stays <see cref="Gap"/> above the keyboard, and a lifted page gets the
/// menu colour behind it.
/// </summary>
public static partial class KeyboardLift
{
    public const string LiftClass = "vt-keyboard-lift";
    public static readonly IReadOnlyList<string> WindowClasses = [LiftClass, "chat-panel", "vt-window", "group-chat"];
    public static readonly SkiaSharp.SKColor MenuColor = new(4, 16, 26);
    public const float Gap = 16;
    public const float TopMargin = 8;
    const float Steady = 0.5f;

    static readonly HashSet<Panel> watched = [];
    static TextField? active;
    static Element? moved;
    static Element? underlay;
    static float shift;
    static ScheduledItem? tick;

    static KeyboardLift() => PlatformState.RegisterReset(ResetReview);

    /// <summary>When above 0, a keyboard of this share of the screen height is simulated everywhere.</summary>
    public static float ReviewKeyboard { get; set; }

    /// <summary>Whether lifting is possible here.</summary>
    public static bool Enabled => ReviewKeyboard > 0
        || (KitDevice.Facts is { IsPhone: true, IsEditor: false } facts && facts.OnScreenKeyboardSupported);

    /// <summary>The field being typed into under a visible keyboard, or null.</summary>
    public static TextField? Typing => active is { Panel: { } panel } typed && KeyboardPixels(panel) > 0
        ? typed : null;

    /// <summary>The element currently lifted, and by how much.</summary>
    public static (Element? Element, float Shift) Lifted => (moved, shift);

    public static void Watch(Panel? panel)
    {
        if (panel == null || !Enabled || !watched.Add(panel)) return;
        panel.Root.On<FocusInEvent>(OnFocusIn, trickleDown: true);
        panel.Root.On<FocusOutEvent>(OnFocusOut, trickleDown: true);
    }

    /// <summary>Resets everything; runs when the application loads and in the process-wide reset.</summary>
    public static void ResetReview()
    {
        ReviewKeyboard = 0;
        watched.Clear();
        active = null;
        moved = null;
        underlay = null;
        tick = null;
        shift = 0;
    }

    /// <summary>How much of the panel the keyboard covers, in panel units; 0 while none shows.</summary>
    public static float CoveredUnits(Panel panel)
    {
        var keyboard = KeyboardPixels(panel);
        var height = panel.Height;
        if (!(keyboard > 0) || !(height > 0) || panel.ScreenHeight < 1) return 0;
        return Math.Min(height, keyboard * height / panel.ScreenHeight);
    }

    static float KeyboardPixels(Panel panel) => ReviewKeyboard > 0
        ? ReviewKeyboard * panel.ScreenHeight
        : KitDevice.Facts.OnScreenKeyboardHeight;

    static TextField? FieldOf(UiEvent e)
    {
        for (var at = e.Target; at != null; at = at.Parent)
        {
            if (at is TextField field) return field;
        }
        return null;
    }

    static void OnFocusIn(FocusInEvent e)
    {
        if (FieldOf(e) is not { } field || field == active) return;
        Release();
        active = field;
        tick = field.Schedule(Update).Every(1);
        field.On<DetachEvent>(OnLeave);
        Update();
    }

    static void OnFocusOut(FocusOutEvent e)
    {
        if (active == null || FieldOf(e) != active) return;
        if (active.Contains(e.RelatedTarget)) return;
        Release();
    }

    static void OnLeave(DetachEvent e)
    {
        if (e.Target == active) Release();
    }

    static void Release()
    {
        tick?.Pause();
        tick?.Cancel();
        tick = null;
        active?.Off<DetachEvent>(OnLeave);
        Move(null, 0, null);
        active = null;
    }
}
