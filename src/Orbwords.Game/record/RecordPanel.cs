using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.UI;
using Orbwords.Game.UI.Popups;
using static Orbwords.Game.UI.UiBuilder;

namespace Orbwords.Game.Record;

/// <summary>
/// A panel of the menu (the level overview, the statistics, the daily sphere): a card over the dimmed game,
/// sized for the popup canvas so every window shape shows it whole, with a title and a Back button. Esc
/// closes it (the keyboard controls ask every panel); it reads its figures afresh each time it opens.
/// </summary>
public abstract class RecordPanel : Component, IClosablePanel
{
    public const int CanvasSortOrder = 104;
    public const string BackText = "Back";
    public static readonly Vector2 CardSize = new(960, 1180);

    public GameObject? root;

    public bool IsOpen => root is { ActiveSelf: true };

    public GameObject? Card => root;

    public void Open()
    {
        root?.SetActive(true);
        Refresh();
    }

    public void Close() => root?.SetActive(false);

    /// <summary>Shows the panel's figures as they are now.</summary>
    public abstract void Refresh();

    /// <summary>Builds the frame of a panel under <paramref name="holder"/>, closed, and returns its card and colours.</summary>
    protected static (GameObject Card, CardLook Look) BuildFrame(RecordPanel panel, GameObject holder, string name, string title)
    {
        var settings = SettingsFile.Load<UiSettings>(holder.Scene.Runtime.Resources, "ui");
        var look = CardLook.From(settings);
        var (root, card) = CardPanel.Build(holder, name, CardSize, CanvasSortOrder, look);
        Label(card, "Title", title, 66, look.Ink, new Vector2(820, 96), new Vector2(0, 500));
        var back = PillButton(card, "Back", BackText, look.Accent, look.AccentText, new Vector2(0, -505), new Vector2(320, 110), 52);
        back.OnClick += _ => panel.Close();
        panel.root = root;
        return (card, look);
    }

    protected static UiText Line(GameObject card, string name, float y, float fontSize, Color colour, float width = 860f, float height = 70f, UiTextAlignment alignment = UiTextAlignment.Center) =>
        Label(card, name, string.Empty, fontSize, colour, new Vector2(width, height), new Vector2(0, y), alignment);
}
