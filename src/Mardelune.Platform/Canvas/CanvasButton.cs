using System.Numerics;
using Mardelune.Platform.Input;

namespace Mardelune.Platform.Canvas;

/// <summary>
/// Makes a node clickable: tints its target graphic for hover, press and disabled, fading over
/// <see cref="FadeSeconds"/> (0: at once), and raises <see cref="Clicked"/> for a left click while interactable.
/// A click handler may destroy the button, or the whole window around it.
/// </summary>
public sealed class CanvasButton : CanvasComponent
{
    Graphic? target;
    ButtonTints tints = ButtonTints.Default;
    bool interactable = true, hovered, pressed;
    Vector4 from, to;
    float fadeElapsed;

    public event Action? Clicked;

    /// <summary>The graphic tinted for the states; the node's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => target ?? Node?.Graphic;
        set
        {
            TargetGraphic?.Tint = Vector4.One;
            target = value;
            Refresh(instant: true);
        }
    }

    public ButtonTints Tints
    {
        get => tints;
        set
        {
            tints = value;
            Refresh(instant: true);
        }
    }

    public float FadeSeconds { get; set; } = 0.1f;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            Refresh(instant: true);
        }
    }

    /// <summary>Interactable itself, under interactable groups, and active.</summary>
    public bool IsInteractable => interactable && Node is { ActiveInHierarchy: true } node && CanvasGroup.AllowsInteraction(node);

    public ButtonState State => !IsInteractable ? ButtonState.Disabled
        : pressed && hovered ? ButtonState.Pressed
        : hovered || pressed ? ButtonState.Highlighted
        : Canvas?.Selected == this ? ButtonState.Selected
        : ButtonState.Normal;

    /// <summary>Clicks the button from code, as a player would (nothing happens while it is not interactable).</summary>
    public void Click()
    {
        if (IsInteractable) Clicked?.Invoke();
    }

    protected override void OnAttached()
    {
        var node = Node!;
        node.PointerEnter += _ => SetPointer(true, pressed);
        node.PointerExit += _ => SetPointer(false, pressed);
        node.PointerDown += e => SetPointer(hovered, e.Button is MouseButton.Left or MouseButton.None);
        node.PointerUp += _ => SetPointer(hovered, false);
        node.PointerClick += OnClick;
        Refresh(instant: true);
    }

    protected internal override bool Tick(float deltaSeconds)
    {
        fadeElapsed += deltaSeconds;
        var t = FadeSeconds <= 0 ? 1 : Math.Min(1, fadeElapsed / FadeSeconds);
        if (TargetGraphic is { } g) g.Tint = Vector4.Lerp(from, to, t);
        return t < 1;
    }

    internal void Refresh(bool instant)
    {
        to = State switch
        {
            ButtonState.Disabled => tints.Disabled,
            ButtonState.Pressed => tints.Pressed,
            ButtonState.Highlighted => tints.Highlighted,
            ButtonState.Selected => tints.Selected,
            _ => tints.Normal,
        };
        if (TargetGraphic is not { } g) return;
        if (instant || FadeSeconds <= 0)
        {
            g.Tint = to;
            return;
        }
        from = g.Tint;
        fadeElapsed = 0;
        StartTicking();
    }

    void SetPointer(bool over, bool down)
    {
        if (hovered == over && pressed == down) return;
        hovered = over;
        pressed = down;
        Refresh(instant: false);
    }

    void OnClick(PointerEventData e)
    {
        if (e.Button is not (MouseButton.Left or MouseButton.None) || !IsInteractable) return;
        Canvas?.Select(this);
        Click();
    }
}
