using Mardelune.Platform.Canvas;

namespace Mardelune.Game.Battle.Panels.Kit;

/// <summary>
/// Tells its owner while a pointer is held down on the node, so the HUD does not rebuild under the finger. The
/// hold ends when that pointer is released, and also when the node goes away under it.
/// </summary>
public sealed class BookPointerHold(Action<bool> hold) : CanvasComponent
{
    int pointer;

    public bool held { get; private set; }

    protected override void OnAttached()
    {
        Node!.PointerDown += Down;
        Node.PointerUp += Up;
    }

    protected override void OnDestroyed() => Release();

    void Down(PointerEventData data)
    {
        if (held) return;
        held = true;
        pointer = data.PointerId;
        hold(true);
    }

    void Up(PointerEventData data)
    {
        if (data.PointerId == pointer) Release();
    }

    void Release()
    {
        if (!held) return;
        held = false;
        hold(false);
    }
}
