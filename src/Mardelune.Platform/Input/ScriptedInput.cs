using System.Numerics;

namespace Mardelune.Platform.Input;

/// <summary>
/// Input a test plays into the windowless host. Events queued now arrive in the next frame; <see cref="Then"/>
/// moves what follows one frame later, so a press and its release can land in different frames.
/// </summary>
public sealed class ScriptedInput
{
    readonly List<List<InputEvent>> frames = [[]];
    Vector2 mouse;

    public ScriptedInput Add(InputEvent e)
    {
        frames[^1].Add(e);
        return this;
    }

    /// <summary>Starts the batch of the frame after the current one.</summary>
    public ScriptedInput Then()
    {
        frames.Add([]);
        return this;
    }

    public ScriptedInput KeyDown(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Add(new KeyInput(key, true, modifiers));

    public ScriptedInput KeyUp(Key key, KeyModifiers modifiers = KeyModifiers.None) =>
        Add(new KeyInput(key, false, modifiers));

    /// <summary>Presses a key in the next frame and releases it in the frame after.</summary>
    public ScriptedInput Tap(Key key) => KeyDown(key).Then().KeyUp(key);

    public ScriptedInput Type(string text) => Add(new TextEntered(text));

    public ScriptedInput MouseDown(Vector2 position, MouseButton button = MouseButton.Left)
    {
        mouse = position;
        return Add(PointerInput.Mouse(PointerPhase.Down, position, button));
    }

    public ScriptedInput MouseUp(Vector2 position, MouseButton button = MouseButton.Left)
    {
        mouse = position;
        return Add(PointerInput.Mouse(PointerPhase.Up, position, button));
    }

    /// <summary>Presses and releases the mouse at a point within one frame.</summary>
    public ScriptedInput Click(Vector2 position, MouseButton button = MouseButton.Left) =>
        MouseDown(position, button).MouseUp(position, button);

    public ScriptedInput Wheel(float up) => Add(new WheelInput(new Vector2(0, up), mouse));

    public ScriptedInput Finger(int id, PointerPhase phase, Vector2 position) =>
        Add(PointerInput.Finger(id, phase, position));

    public bool IsEmpty => frames.All(f => f.Count == 0);

    /// <summary>The events of the next frame (none when nothing is queued).</summary>
    public List<InputEvent> TakeFrame()
    {
        // Nothing queued is the usual frame: the one empty batch stays, rather than a new one each frame.
        if (frames.Count == 1 && frames[0].Count == 0) return frames[0];
        var batch = frames[0];
        frames.RemoveAt(0);
        if (frames.Count == 0) frames.Add([]);
        return batch;
    }
}
