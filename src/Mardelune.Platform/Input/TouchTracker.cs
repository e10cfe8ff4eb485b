/*
 * Keeps one entry per finger id and updates it in place as events arrive. BeginFrame must run
 * before the frame's Apply calls, since it drops fingers that ended in the previous frame and
 * resets the rest to Stationary. A lifted finger therefore stays listed until the next BeginFrame.
 */
using System.Numerics;

namespace Mardelune.Platform.Input;

/// <summary>Turns finger events into the per-frame list of touches with their phases.</summary>
sealed class TouchTracker
{
    readonly List<Touch> current = [];

    public IReadOnlyList<Touch> Current => current;

    public void BeginFrame()
    {
        current.RemoveAll(t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < current.Count; i++)
            current[i] = current[i] with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
    }

    public void Apply(PointerInput p)
    {
        var index = current.FindIndex(t => t.Id == p.PointerId);
        if (p.Phase == PointerPhase.Down)
        {
            var touch = new Touch(p.PointerId, TouchPhase.Began, p.Position, Vector2.Zero);
            if (index >= 0) current[index] = touch;
            else current.Add(touch);
            return;
        }
        // A move or release of a finger with no tracked press is ignored.
        if (index < 0) return;
        var old = current[index];
        // Movements within a frame add up: x going 10, 14, 20 gives a delta of 10.
        var delta = old.Delta + (p.Position - old.Position);
        // A finger that lands and moves in one frame stays Began, so the press isn't missed.
        var phase = p.Phase switch
        {
            PointerPhase.Up => TouchPhase.Ended,
            PointerPhase.Cancel => TouchPhase.Canceled,
            _ => old.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved,
        };
        current[index] = new Touch(p.PointerId, phase, p.Position, delta);
    }
}
