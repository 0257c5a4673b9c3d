using System.Numerics;
using GameFlow.Managers;
using GameFlow.Settings;
using Orbwords.Engine;
using static UI.UiBuilder;

namespace UI.Popups;

/// <summary>"Quit Orbwords?" with Quit and Stay: what Esc in the menu asks before the window closes.</summary>
public sealed class QuitQuestion : Component
{
    public const string Title = "Quit Orbwords?";
    public const string QuitText = "Quit";
    public const string StayText = "Stay";
    public const int CanvasSortOrder = 110;

    public GameObject? card;

    public bool IsOpen => card is { ActiveSelf: true };

    public void Open() => card?.SetActive(true);

    public void Close() => card?.SetActive(false);

    public void Quit()
    {
        Close();
        Runtime.Platform.Quit();
    }

    /// <summary>Builds the question under <paramref name="parent"/>, closed.</summary>
    public static QuitQuestion Create(GameObject parent)
    {
        var settings = SettingsFile.Load<UiSettings>("ui");
        var holder = Child(parent, "QuitQuestion");
        var question = holder.AddComponent<QuitQuestion>();
        var root = Child(holder, "QuitCard");
        root.Layer = GameLayers.Popups;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        root.AddComponent<CanvasFit>().fitHeight = CanvasFit.PopupHeight;
        var dim = Stretched(root, "Dim", null, new Color(0.02f, 0.03f, 0.08f, 0.72f));
        dim.RaycastTarget = true;
        var paper = settings.Colour("card", new Color(0.98f, 0.96f, 0.92f));
        var ink = settings.Colour("cardText", new Color(0.13f, 0.15f, 0.24f));
        var accent = settings.Colour("accent", new Color(1f, 0.79f, 0.25f));
        var accentText = settings.Colour("accentText", new Color(0.11f, 0.14f, 0.25f));
        var cardRoot = Child(root, "Card").AddComponent<UiElement>();
        cardRoot.SizeDelta = new Vector2(900, 480);
        cardRoot.AnchorMin = cardRoot.AnchorMax = new Vector2(0.5f, 0.5f);
        cardRoot.RaycastTarget = false;
        Image(cardRoot.GameObject, "Paper", UiSpriteNames.Card, paper, new Vector2(900, 480));
        Label(cardRoot.GameObject, "Title", Title, 70, ink, new Vector2(780, 100), new Vector2(0, 110));
        var quit = PillButton(cardRoot.GameObject, "Quit", QuitText, accent, accentText, new Vector2(-205, -90));
        quit.OnClick += _ => question.Quit();
        var stay = PillButton(cardRoot.GameObject, "Stay", StayText, accent, accentText, new Vector2(205, -90));
        stay.OnClick += _ => question.Close();
        question.card = root;
        root.SetActive(false);
        return question;
    }
}
