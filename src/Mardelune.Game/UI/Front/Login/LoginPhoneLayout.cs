/*
 * Fits the login screen to the device: safe-area margins everywhere and, on phones, rebuilt form
 * rows, a mark on the field being typed into and a brand title sized to its room. SafeAreaMoved
 * compares the device's facts with what UpdateSafeArea last stored. PhoneFormLayout and
 * PhoneBrandFit prepare a bound layout and return at once where PhoneLayout is inactive; the
 * second leaves geometry handlers behind that run FitBrand from then on. PhoneTyping moves the
 * mark whenever the typed field differs from phoneTyping.
 */
using Mardelune.Game.UI.Kit;
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;
using Mardelune.Platform.Hosting;

namespace Mardelune.Game.UI.Front.Login;

/// <summary>
/// The screen on every device keeps its content inside the safe area. On phones its forms get a header row
/// with the back button and a spacer that pushes their buttons down, the field being typed into is marked, and
/// the brand title shrinks to fit beside the forms.
/// </summary>
public sealed class LoginPhoneLayout(LoginContext login)
{
    public const float PhoneBrandSize = 68;
    public const float PhoneBrandFloor = 30;
    const float BrandTolerance = 0.5f;
    const float BrandSlack = 4;
    const float LeastBrandRoom = 10;
    const string TypingClass = "phone-typing-field";

    /// <summary>Each form, its back button and the first element of its bottom buttons.</summary>
    public static readonly (string Form, string? Back, string Bottom)[] PhoneForms =
    [
        ("guestForm", "guestBack", "submitGuest"),
        ("emailForm", "emailBack", "requestCode"),
        ("codeForm", "codeBack", "verifyCode"),
        ("serverForm", "cancelLoginServer", "applyLoginServer"),
        ("logoutForm", null, "cancelLogout"),
        ("deletionPending", null, "restoreAccount"),
        ("restartConfirm", null, "cancelRestart"),
    ];

    ScreenRect lastSafeArea;
    (int Width, int Height) lastSize;
    /// <summary>
    /// The field that carries TypingClass now, or null; PhoneTyping needs it to take the class off
    /// again.
    /// </summary>
    TextField? phoneTyping;

    Element? Root => login.Root;

    public bool SafeAreaMoved
    {
        get
        {
            var facts = KitDevice.Facts;
            return facts.SafeArea != lastSafeArea || (facts.ScreenWidth, facts.ScreenHeight) != lastSize;
        }
    }

    /// <summary>Margins of "safeArea" from the screen's safe area, whose y counts from the bottom edge.</summary>
    public void UpdateSafeArea()
    {
        var facts = KitDevice.Facts;
        // Both sizes are divisors below. Nothing is stored on this return, so a pending change
        // still shows in SafeAreaMoved.
        if (Root is not { IsAttached: true } root || facts.ScreenWidth == 0 || facts.ScreenHeight == 0) return;
        var safe = facts.SafeArea;
        (lastSafeArea, lastSize) = (safe, (facts.ScreenWidth, facts.ScreenHeight));
        // Layout units per screen pixel. With a 1000 x 2000 screen, a 500 x 1000 root and a safe
        // area at y 60 of height 1840, sy is 0.5: the bottom margin is 60 * 0.5 = 30 and the top
        // (2000 - 1900) * 0.5 = 50.
        var sx = root.LayoutRect.Width / facts.ScreenWidth;
        var sy = root.LayoutRect.Height / facts.ScreenHeight;
        if (float.IsNaN(sx) || float.IsNaN(sy) || login.Find("safeArea") is not { } area) return;
        area.Style.MarginLeft = safe.X * sx;
        area.Style.MarginRight = (facts.ScreenWidth - (safe.X + safe.Width)) * sx;
        area.Style.MarginTop = (facts.ScreenHeight - (safe.Y + safe.Height)) * sy;
        area.Style.MarginBottom = safe.Y * sy;
    }

    /// <summary>A new binding: the marked field and the measured size belong to the old layout.</summary>
    public void ForgetTyping() => phoneTyping = null;

    /// <summary>
    /// UpdateSafeArea never stores a zero size, so after this SafeAreaMoved is true on any real
    /// screen, even if the safe area is unchanged.
    /// </summary>
    public void ForgetSize() => lastSize = (0, 0);

    public void PhoneFormLayout()
    {
        if (!PhoneLayout.Active) return;
        foreach (var (formName, backName, bottomName) in PhoneForms)
        {
            // The spacer doubles as the sign that a form is already rebuilt, so a repeated call
            // adds no second header or spacer to it.
            if (login.Find(formName) is not { } form || form.FindAll(className: "phone-form-spacer").Any()) continue;
            if (backName is not null && login.Find(backName) is { } back)
            {
                var header = new Element { Pickable = false };
                header.AddClass("phone-form-header");
                form.Insert(0, header);
                back.AddClass("phone-form-back");
                header.Add(back);
            }
            if (login.Find(bottomName) is not { } bottom) continue;
            // Buttons side by side share a row; the spacer has to go before the whole row, not
            // between its buttons.
            if (bottom.Parent is { } row && row.HasClass("button-row")) bottom = row;
            var spacer = new Element { Pickable = false };
            spacer.AddClass("phone-form-spacer");
            bottom.Parent?.Insert(bottom.Parent.IndexOf(bottom), spacer);
        }
    }

    public void PhoneTyping()
    {
        // Typing counts only inside the login screen; a field elsewhere, or a device without the
        // phone layout, gives null and clears the mark.
        var typing = PhoneLayout.Active && KeyboardLift.Typing is { } field && login.Screen?.Contains(field) == true
            ? field : null;
        if (typing == phoneTyping) return;
        phoneTyping?.RemoveClass(TypingClass);
        typing?.AddClass(TypingClass);
        phoneTyping = typing;
        login.Screen?.EnableClass("login-root--typing", typing is not null);
    }

    public void PhoneBrandFit()
    {
        if (!PhoneLayout.Active || Root is not { } root) return;
        var title = root.FindAll<Label>(className: "brand-title").FirstOrDefault();
        if (title is null || login.Find("safeArea") is not { } area) return;
        title.AddClass("phone-brand-title");
        // Each call adds these handlers again, so call it once per layout. The title's own handler
        // refits it when its text changes its size.
        void Fit(GeometryChangedEvent _) => FitBrand(title, area);
        area.On<GeometryChangedEvent>(Fit);
        login.Find("authScroll")?.On<GeometryChangedEvent>(Fit);
        title.On<GeometryChangedEvent>(Fit);
    }

    void FitBrand(Label title, Element area)
    {
        var available = area.ContentRect.Width;
        // NaN fails every comparison, so an unmeasured width needs its own test here and below.
        if (float.IsNaN(available) || available < LeastBrandRoom) return;
        if (area.Find("login-spacer") is { IsDisplayedInHierarchy: true } spacer)
            available -= Math.Max(Px(spacer.Resolved.MinWidth, area), 0);
        if (login.Find("authScroll") is { IsDisplayedInHierarchy: true } scroll)
            available -= scroll.LayoutRect.Width + Px(scroll.Resolved.MarginLeft, area) + Px(scroll.Resolved.MarginRight, area);
        if (title.Parent is not { } parent) return;
        var s = parent.Resolved;
        available -= Px(s.MarginLeft, parent) + Px(s.MarginRight, parent) + Px(s.PaddingLeft, parent)
            + Px(s.PaddingRight, parent) + BrandSlack;
        var size = title.Resolved.FontSize;
        if (float.IsNaN(size) || size < 1 || title.Text.Length == 0) return;
        var natural = title.MeasureText(title.Text).Width;
        if (float.IsNaN(natural) || natural < 1) return;
        // Text width at full size, scaled from the width at the current size. A title 170 wide at
        // size 34 would be 340 at 68; with 300 available it gets floor(300 * 68 / 340) = 60. With
        // 100 available the result, 20, is raised to PhoneBrandFloor, even though the title then
        // overflows.
        var full = natural * PhoneBrandSize / size;
        var wanted = full <= available
            ? PhoneBrandSize
            : Math.Max(PhoneBrandFloor, MathF.Floor(available * PhoneBrandSize / full));
        // Setting the size changes the title's geometry and brings FitBrand back; skipping tiny
        // differences ends that loop.
        if (Math.Abs(wanted - size) > BrandTolerance) title.Style.FontSize = wanted;
    }

    /// <summary>
    /// Lengths that are not fixed count as zero; the others resolve against the width of the basis
    /// element's parent.
    /// </summary>
    static float Px(Length length, Element basis) =>
        length.IsFixed ? length.Resolve(basis.Parent?.LayoutRect.Width ?? 0) : 0;
}
