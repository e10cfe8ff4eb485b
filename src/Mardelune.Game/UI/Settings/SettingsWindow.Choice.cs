using System.Globalization;
using Mardelune.Platform.Elements;
using Mardelune.Platform.Elements.Controls;

namespace Mardelune.Game.UI.Settings;

public sealed partial class SettingsWindow
{
    /// <summary>A row of buttons, one per option; the page marks the stored option.</summary>
    public sealed class Choice : Element
    {
        readonly List<Button> buttons = [];
        readonly int[] options;

        public Choice(string id, IEnumerable<int> values, Func<int, string> caption, Action<int> chosen,
            Action<Button, int>? localize = null)
        {
            Name = id;
            AddClass("settings-choices");
            options = [.. values];
            foreach (var value in options)
            {
                var button = new Button(caption(value)) { Name = id + value.ToString(CultureInfo.InvariantCulture) };
                button.AddClass("settings-choice");
                button.Clicked += () => chosen(value);
                Add(button);
                buttons.Add(button);
                localize?.Invoke(button, value);
            }
        }

        public IReadOnlyList<Button> Buttons => buttons;

        public IReadOnlyList<int> Options => options;

        /// <summary>Marks the button of the value; a value that is no option marks none.</summary>
        public void Show(int value)
        {
            for (var i = 0; i < buttons.Count; i++) buttons[i].EnableClass(SelectedClass, options[i] == value);
        }
    }
}
