/*
 * Turns a fixed list of numbers into a slider that moves over list positions, not over the numbers
 * themselves. A drag paints the new position and reports its option; Show goes the other way, from
 * a stored option to a position, without reporting it.
 */
using Mardelune.Game.UI.Kit.Layout;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Platform.Elements.Events;
using Mardelune.Platform.Elements.Styles;

namespace Mardelune.Game.UI.Settings;

public sealed partial class SettingsWindow
{
    /// <summary>A slider over a fixed list of options with the chosen one written beside it.</summary>
    public sealed class Steps : Element
    {
        readonly Slider slider;
        readonly Label value;
        readonly Element fill;
        readonly int[] options;
        readonly Func<int, string> caption;
        readonly Action<Label, int>? localize;

        public Steps(string id, IEnumerable<int> values, Func<int, string> text, Action<int> changed,
            Action<Label, int>? localize = null)
        {
            AddClass("settings-steps");
            options = [.. values];
            caption = text;
            this.localize = localize;
            // Options 30, 60, 120 give positions 0 to 2; an empty list gives 0 to 0.
            slider = new Slider { Name = id, LowValue = 0, HighValue = Math.Max(0, options.Length - 1) }
                .Also("settings-slider", "vt-sound-none");
            fill = slider.Fill.Also("settings-slider-fill");
            value = new Label { Name = id + "Value" }.Also("settings-steps-value");
            Add(slider);
            Add(value);
            // Paints first, then reports; a position outside the list is painted clamped but never
            // reported.
            slider.On<ChangeEvent<int>>(e =>
            {
                Paint(e.NewValue);
                if (e.NewValue >= 0 && e.NewValue < options.Length) changed(options[e.NewValue]);
            });
        }

        public Slider Slider => slider;

        public Label Value => value;

        public IReadOnlyList<int> Options => options;

        /// <summary>Shows the stored option; one that is not listed shows as the last step.</summary>
        public void Show(int current)
        {
            var at = Array.IndexOf(options, current);
            if (at < 0) at = options.Length - 1;
            // Set without a change event, so showing a stored value does not call changed and
            // store it again.
            slider.SetValueWithoutNotify(at);
            Paint(at);
        }

        public void Paint(int at)
        {
            if (options.Length == 0) return;
            at = Math.Clamp(at, 0, options.Length - 1);
            if (localize is not null) localize(value, options[at]);
            else value.Text = caption(options[at]);
            // With three options the positions fill 0, 50 and 100 percent; a single option fills
            // it all and avoids dividing by zero.
            fill.Style.Width = Length.Percent(options.Length < 2 ? 100 : at * 100f / (options.Length - 1));
        }
    }
}
