using System.Globalization;

namespace Orbwords.Engine;

/// <summary>
/// The debug options panel drawn over the game while it is open: one folding section per container, its
/// actions as buttons and its numbers as fields that take a new value on Enter.
/// </summary>
public sealed class DebugOptionsOverlay : IDevGuiPanel
{
    public const string Title = "Debug options";

    /// <summary>Panel width in panel units, and the margin to the window's edges.</summary>
    public const float Width = 300f;
    public const float Margin = 12f;

    private readonly Runtime runtime;
    private readonly Dictionary<DebugNumber, string> typing = [];

    public DebugOptionsOverlay(Runtime runtime) => this.runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));

    public void DrawGui(IDevGui gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        var panel = DebugOptionsPanel.For(runtime);
        if (!panel.IsOpen)
        {
            return;
        }

        var screen = runtime.Screen;
        var margin = Margin * gui.Scale;
        var width = MathF.Min(Width * gui.Scale, screen.Width - (2f * margin));
        var rect = new Rect(screen.Width - width - margin, margin, width, screen.Height - (2f * margin));
        if (gui.BeginPanel(Title, rect))
        {
            gui.Text("F12 closes this panel.");
            var id = 0;
            foreach (var container in panel.Containers)
            {
                gui.PushId(id++);
                if (gui.Header(container.Title))
                {
                    DrawOptions(gui, container);
                }

                gui.PopId();
            }
        }

        gui.EndPanel();
    }

    private void DrawOptions(IDevGui gui, DebugOptionsContainer container)
    {
        foreach (var option in container.Options)
        {
            switch (option)
            {
                case DebugAction action:
                    if (gui.Button(action.Name))
                    {
                        action.Invoke();
                    }

                    break;
                case DebugNumber number:
                    DrawNumber(gui, number);
                    break;
            }
        }
    }

    private void DrawNumber(IDevGui gui, DebugNumber number)
    {
        if (!typing.TryGetValue(number, out var text))
        {
            text = Format(number.Value);
        }

        if (gui.InputText(number.Name, ref text))
        {
            // A value that is not a whole number is refused and the field shows the old one again.
            if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                number.Value = value;
            }

            typing.Remove(number);
            return;
        }

        if (text != Format(number.Value))
        {
            typing[number] = text;
        }
        else
        {
            typing.Remove(number);
        }
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);
}
