using System.Globalization;
using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Prefs;
using Orbwords.Game.App.Settings;
using Orbwords.Game.Levels;
using Orbwords.Game.UI;
using static Orbwords.Game.UI.UiBuilder;

namespace Orbwords.Game.UI.Popups;

/// <summary>
/// The settings card: music and sound volume, mute, drag sensitivity, invert drag, reduced motion, full
/// screen, the look for other eyes (marks beside colours, text size, high contrast) and the analytics choice. Every press stores the value at once and the game applies it at once.
/// </summary>
public sealed class SettingsPopup : Component
{
    public const string Title = "Settings";
    public const string DoneText = "Done";
    public const int CanvasSortOrder = 105;
    public const float VolumeStep = 0.1f;
    public const float SensitivityStep = 0.25f;

    /// <summary>The card is taller than other popups: its canvas fits this much height into a wide window.</summary>
    public const float FitHeight = 1480f;

    public GameObject? card;

    private readonly List<(UiText Label, Func<string> Read)> values = [];
    private readonly List<(UiImage Body, Func<bool> Read, Color On, Color Off)> switches = [];

    public bool IsOpen => card is { ActiveSelf: true };

    public void Open()
    {
        card?.SetActive(true);
        Refresh();
    }

    public void Close() => card?.SetActive(false);

    /// <summary>Shows every value as stored now.</summary>
    public void Refresh()
    {
        foreach (var (label, read) in values)
        {
            label.Text = read();
        }

        // An "Off" switch is greyed, so the two states read apart at a glance.
        foreach (var (body, read, on, off) in switches)
        {
            body.Color = read() ? on : off;
        }
    }

    public static void SetAnalytics(Runtime runtime, bool accepted)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.Container.TryResolve<ILevelFlow>(out var flow))
        {
            flow.SetAnalyticsChoice(accepted);
        }
        else if (accepted)
        {
            runtime.Container.Resolve<Orbwords.Game.Analytics.GameEventsController>().AcceptPrivacy();
        }
        else
        {
            runtime.Container.Resolve<Orbwords.Game.Analytics.GameEventsController>().RefusePrivacy();
        }
    }

    /// <summary>Builds the card under <paramref name="parent"/>, closed.</summary>
    public static SettingsPopup Create(GameObject parent)
    {
        var runtime = parent.Scene.Runtime;
        var settings = SettingsFile.Load<UiSettings>(runtime.Resources, "ui");
        var player = runtime.Container.Resolve<PlayerSettings>() ?? throw new InvalidOperationException("The settings card needs the runtime's PlayerSettings");
        var holder = Child(parent, "Settings");
        var popup = holder.AddComponent<SettingsPopup>();
        var look = CardLook.From(settings);
        var (root, card) = CardPanel.Build(holder, "SettingsCard", new Vector2(940, 1400), CanvasSortOrder, look);
        root.GetComponent<Orbwords.Game.UI.Layout.CanvasFit>()!.fitHeight = FitHeight;
        Label(card, "Title", Title, 66, look.Ink, new Vector2(800, 96), new Vector2(0, 612));

        var y = 515f;
        const float row = 92f;
        popup.Stepper(card, look, "Music", "Music volume", y, () => Percent(player.MusicVolume), d => player.MusicVolume += d * VolumeStep);
        popup.Stepper(card, look, "Sound", "Sound volume", y -= row, () => Percent(player.SoundVolume), d => player.SoundVolume += d * VolumeStep);
        popup.Switch(card, look, "Mute", "Mute", y -= row, () => player.Muted, v => player.Muted = v);
        popup.Stepper(card, look, "Sensitivity", "Drag sensitivity", y -= row, () => Times(player.DragSensitivity), d => player.DragSensitivity += d * SensitivityStep);
        popup.Switch(card, look, "Invert", "Invert drag", y -= row, () => player.InvertDrag, v => player.InvertDrag = v);
        popup.Switch(card, look, "Motion", "Reduced motion", y -= row, () => player.ReducedMotion, v => player.ReducedMotion = v);
        popup.Switch(card, look, "FullScreen", "Full screen", y -= row, () => player.FullScreen, v => player.FullScreen = v);
        popup.Switch(card, look, "Marks", "Marks", y -= row, () => player.Marks, v => player.Marks = v);
        popup.Stepper(card, look, "TextSize", "Text size", y -= row, () => player.TextSize.ToString(CultureInfo.InvariantCulture) + "%", d => player.TextSize = PlayerSettings.StepTextSize(player.TextSize, d));
        popup.Switch(card, look, "Contrast", "High contrast", y -= row, () => player.HighContrast, v => player.HighContrast = v);
        popup.Switch(card, look, "Analytics", "Share play data", y -= row, () => popup.Runtime.Container.Resolve<Orbwords.Game.Analytics.GameEventsController>().IsPrivacyAccepted == true, v => SetAnalytics(popup.Runtime, v));
        Label(card, "AnalyticsNote", "To Amplitude, Firebase, Facebook. Off deletes it all.", 30, look.Ink.WithAlpha(0.6f), new Vector2(840, 50), new Vector2(0, y - 60));

        var done = PillButton(card, "Done", DoneText, look.Accent, look.AccentText, new Vector2(0, -590));
        done.OnClick += _ => popup.Close();
        popup.card = root;
        return popup;
    }

    private void Stepper(GameObject card, CardLook look, string name, string caption, float y, Func<string> read, Action<int> step)
    {
        RowCaption(card, look, name, caption, y);
        var value = Label(card, name + "Value", read(), 44, look.Ink, new Vector2(170, 90), new Vector2(250, y));
        values.Add((value, read));
        var less = SmallButton(card, look, name + "Less", "-", new Vector2(110, y));
        less.OnClick += _ =>
        {
            step(-1);
            Refresh();
        };
        var more = SmallButton(card, look, name + "More", "+", new Vector2(390, y));
        more.OnClick += _ =>
        {
            step(1);
            Refresh();
        };
    }

    private void Switch(GameObject card, CardLook look, string name, string caption, float y, Func<bool> read, Action<bool> write)
    {
        RowCaption(card, look, name, caption, y);
        var button = PillButton(card, name, string.Empty, look.Accent, look.AccentText, new Vector2(250, y), new Vector2(220, 84), 40);
        var face = button.GameObject.Transform.Parent!.GameObject;
        var label = Find<UiText>(face, name + "Face", "Label");
        values.Add((label, () => read() ? "On" : "Off"));
        switches.Add((Find<UiImage>(face, name + "Face", "Body"), read, look.Accent, new Color(0.82f, 0.8f, 0.76f)));
        button.OnClick += _ =>
        {
            write(!read());
            Refresh();
        };
    }

    private static T Find<T>(GameObject card, string faceName, string name)
        where T : Component
    {
        var found = new List<T>();
        card.GetComponentsInChildren(found);
        return found.First(c => c.GameObject.Name == name && c.Transform.Parent?.GameObject.Name == faceName);
    }

    private static void RowCaption(GameObject card, CardLook look, string name, string caption, float y) =>
        Label(card, name + "Caption", caption, 42, look.Ink, new Vector2(440, 90), new Vector2(-200, y), UiTextAlignment.Left);

    private static Orbwords.Game.UI.Buttons.Button SmallButton(GameObject card, CardLook look, string name, string text, Vector2 position) =>
        PillButton(card, name, text, look.Accent, look.AccentText, position, new Vector2(96, 84), 64);

    private static string Percent(float value) => ((int)MathF.Round(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static string Times(float value) => value.ToString("0.##", CultureInfo.InvariantCulture) + "x";

}
