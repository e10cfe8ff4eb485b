using System.Numerics;

namespace Mardelune.Platform.Input;

/// <summary>
/// A UI surface the router can deliver input to: the retained panel or the canvas. Positions are screen
/// pixels with the origin at the top left and y down; each layer converts them to its own units.
/// </summary>
public interface IUiInputLayer
{
    /// <summary>Higher layers are hit first.</summary>
    int SortOrder { get; }

    bool AcceptsInput { get; }

    /// <summary>True when something of the layer that catches pointers is under the point.</summary>
    bool HitTest(Vector2 screen);

    /// <summary>True while an element of the layer has keyboard focus.</summary>
    bool WantsKeyboard { get; }

    void Pointer(PointerInput input, Vector2 screen, long timeMs);

    /// <summary>Wheel movement; y positive scrolls the content down (towards its end).</summary>
    void Wheel(Vector2 delta, Vector2 screen);

    void Key(KeyInput input, char character);

    void Text(string text);

    void Composition(string text, int cursor);
}
