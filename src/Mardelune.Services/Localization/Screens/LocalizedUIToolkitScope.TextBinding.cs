using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;
using Mardelune.Services.Localization.Hub;
using Mardelune.Services.Localization.Tables;

namespace Mardelune.Services.Localization.Screens;

public sealed partial class LocalizedUIToolkitScope
{
    /// <summary>
    /// One property of one element showing one interface key. A text waits until the screen's font is ready and is
    /// written only while its locale is still the selected one.
    /// </summary>
    public sealed class TextBinding
    {
        public const string Text = "text";
        public const string Tooltip = "tooltip";
        public const string Label = "label";
        public const string Placeholder = "placeholder";

        readonly LocalizedUIToolkitScope owner;
        readonly LocalizedStringReference reference;
        readonly string property;
        bool active;
        string lastKey;
        IReadOnlyList<object?> lastArguments;
        string pendingValue = "";
        string pendingLocale = "";
        bool hasPending;

        internal TextBinding(LocalizedUIToolkitScope owner, Element target, string property, string key,
            IReadOnlyList<object?>? arguments)
        {
            if (property is not (Text or Tooltip or Label or Placeholder))
                throw new ArgumentException("Unsupported localized property: " + property);
            this.owner = owner;
            this.property = property;
            Target = target;
            lastKey = key;
            lastArguments = arguments ?? [];
            reference = new LocalizedStringReference(VornText.TableName, key, [.. lastArguments]);
        }

        public Element Target { get; }

        public string Property => property;

        public string Key => lastKey;

        /// <summary>Binds another key or other arguments; the same ones again change nothing.</summary>
        public void Update(string key, IReadOnlyList<object?>? arguments)
        {
            arguments ??= [];
            if (key == lastKey && Same(lastArguments, arguments)) return;
            var wasActive = active;
            Stop();
            lastKey = key;
            lastArguments = arguments;
            reference.Set(key, arguments);
            if (wasActive) Start();
        }

        public void Start()
        {
            if (active) return;
            active = true;
            reference.StringChanged += Changed;
        }

        public void Stop()
        {
            if (!active) return;
            active = false;
            hasPending = false;
            pendingValue = pendingLocale = "";
            reference.StringChanged -= Changed;
        }

        /// <summary>Writes the waiting text once the font is ready, unless the player has moved to another locale.</summary>
        public void Flush()
        {
            if (!active || !hasPending || !owner.FontReady || pendingLocale != SelectedCode) return;
            var value = pendingValue;
            hasPending = false;
            pendingValue = pendingLocale = "";
            Assign(Target, property, value);
            owner.Updated?.Invoke(Target);
        }

        /// <summary>Sets a property to a text typeset for the selected locale.</summary>
        /// <exception cref="ArgumentException">The element has no such property.</exception>
        public static void Assign(Element target, string property, string value)
        {
            var text = VornText.Typeset(value);
            switch (property, target)
            {
                case (Tooltip, _):
                    target.Tooltip = text;
                    break;
                case (Label, TextField { Multiline: false } field):
                    field.Label = text;
                    break;
                case (Placeholder, TextField field):
                    field.Placeholder = text;
                    break;
                case (Text, Platform.Elements.Controls.Label label):
                    label.Text = text;
                    break;
                case (Text, Button button):
                    button.Text = text;
                    break;
                default:
                    throw new ArgumentException("Property is incompatible with target: " + target.Name + "/" + property);
            }
        }

        /// <summary>The same list, or lists of equal length whose values are pairwise equal.</summary>
        public static bool Same(IReadOnlyList<object?>? left, IReadOnlyList<object?>? right)
        {
            if (ReferenceEquals(left, right)) return true;
            if (left is null || right is null || left.Count != right.Count) return false;
            for (var i = 0; i < left.Count; i++)
                if (!Equals(left[i], right[i])) return false;
            return true;
        }

        void Changed(string value)
        {
            if (!active) return;
            pendingValue = value;
            pendingLocale = SelectedCode;
            hasPending = true;
            Flush();
        }
    }
}
