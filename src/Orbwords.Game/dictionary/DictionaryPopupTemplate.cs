using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.App.Startup;
using Orbwords.Game.UI;
using Orbwords.Game.UI.Anim;
using Orbwords.Game.UI.Layout;
using Orbwords.Game.UI.Sprites;
using static Orbwords.Game.UI.UiBuilder;

namespace Orbwords.Game.Dictionary;

/// <summary>
/// The dictionary popup: the game dimmed behind a card with the title, the count, the fill line, the rows
/// and a box for the meaning of the word pointed at. A click on the dim, Esc or the close control closes it.
/// The card fits the window's height, so a landscape window shows fewer rows and scrolls the rest.
/// </summary>
public static class DictionaryPopupTemplate
{
    public const int CanvasSortOrder = 90;
    public const string Title = "Dictionary";
    public const float CardWidth = 900f;
    public const float RowWidth = 800f;

    public static Template<DictionaryPopup> Create() => new("DictionaryPopup", root =>
    {
        var ui = SettingsFile.Load<UiSettings>(root.Scene.Runtime.Resources, "ui");
        var dynamicSettings = SettingsFile.Load<DictionaryPopupDynamicSettings>(root.Scene.Runtime.Resources, "dictionaryPopup");
        // The dim takes every press outside the card: a click there closes the popup.
        var (canvas, fade, dim) = Orbwords.Game.UI.Popups.PopupShell.Build(root, ui, CanvasSortOrder, fitHeight: 1560f);
        var popup = root.AddComponent<DictionaryPopup>();
        popup.dynamicSettings = dynamicSettings;
        var outside = dim.GameObject.AddComponent<Orbwords.Game.UI.Buttons.Button>();
        outside.scaleOnClick = false;
        outside.OnClick += _ => popup.Button_Hide();

        var paper = ui.Colour("card", new Color(0.98f, 0.96f, 0.92f));
        var ink = ui.Colour("cardText", new Color(0.13f, 0.15f, 0.24f));
        var link = ui.Colour("link", new Color(0.1f, 0.48f, 0.62f));
        var accent = ui.Colour("accent", new Color(1f, 0.79f, 0.25f));
        var accentText = ui.Colour("accentText", new Color(0.11f, 0.14f, 0.25f));

        var (card, cardAnimation, _) = Element(root, "Card", new Vector2(CardWidth, 1400), AnchorType.None, ui, "gdprCard", null);
        var cardElement = card.GetComponent<UiElement>()!;
        cardElement.AnchorMin = cardElement.AnchorMax = new Vector2(0.5f, 0.5f);
        var shadow = Image(card, "Shadow", UiSpriteNames.Card, Color.Black.WithAlpha(0.35f), new Vector2(CardWidth, 1400), new Vector2(0, -16));
        var sheet = Image(card, "Paper", UiSpriteNames.Card, paper, new Vector2(CardWidth, 1400));

        // The card itself takes presses, so a click on it never reaches the dim behind.
        sheet.RaycastTarget = true;

        var title = Label(card, "Title", Title, 72, ink, new Vector2(560, 100), default, UiTextAlignment.Left);
        var countPill = Image(card, "CountPill", UiSpriteNames.Pill, accent, new Vector2(120, 84));
        var count = Label(countPill.GameObject, "Count", "0", 50, accentText, new Vector2(120, 84), new Vector2(0, -2));
        popup.wordsCount = count;

        var lineBack = Image(card, "LineBack", UiSpriteNames.Pill, ink.WithAlpha(0.12f), new Vector2(RowWidth, 8));
        var lineHolder = Child(card, "FillLine").AddComponent<UiElement>();
        lineHolder.SizeDelta = new Vector2(RowWidth, 8);
        lineHolder.RaycastTarget = false;
        var line = Image(lineHolder.GameObject, "Line", UiSpriteNames.Pill, link, new Vector2(RowWidth, 8));
        var fill = lineHolder.GameObject.AddComponent<DictionaryFillLine>();
        fill.image = line;
        fill.fullWidth = RowWidth;
        popup.fillImage = fill;

        var rows = Child(card, "Rows").AddComponent<UiElement>();
        rows.SizeDelta = new Vector2(RowWidth, 900);
        rows.RaycastTarget = false;
        var layout = rows.GameObject.AddComponent<DictionaryRowsLayout>();
        layout.area = rows;
        popup.elementRoot = rows.Transform;
        popup.layout = layout;
        popup.rowTemplate = Row(ink, dynamicSettings);
        popup.headerTemplate = Header(link);
        popup.emptyLabel = Label(card, "Empty", DictionaryPopup.EmptyText, 40, ink.WithAlpha(0.55f), new Vector2(RowWidth - 60, 300));

        var searchBox = Image(card, "SearchBox", UiSpriteNames.Pill, ink.WithAlpha(0.07f), new Vector2(RowWidth, 76));
        searchBox.RaycastTarget = true;
        var searchText = Label(searchBox.GameObject, "SearchText", string.Empty, 38, ink.WithAlpha(0.8f), new Vector2(RowWidth - 70, 70), new Vector2(0, -2), UiTextAlignment.Left);
        var search = searchBox.GameObject.AddComponent<UiTextInput>();
        search.CharacterLimit = 20;
        search.Display = searchText;
        search.Placeholder = DictionaryPopup.SearchPrompt;
        search.OnValueChanged += popup.ApplySearch;
        popup.search = search;
        var caret = searchBox.GameObject.AddComponent<SearchCaret>();
        caret.input = search;
        caret.display = searchText;
        caret.caret = Image(searchText.GameObject, "Caret", UiSpriteNames.Pill, ink.WithAlpha(0.85f), new Vector2(4, 46));
        caret.caret.GameObject.SetActive(false);

        var meaningBox = Image(card, "MeaningBox", UiSpriteNames.Card, ink.WithAlpha(0.06f), new Vector2(RowWidth + 20, 200));
        popup.meaningLabel = Label(meaningBox.GameObject, "Meaning", DictionaryPopup.MeaningPrompt, 36, ink.WithAlpha(0.85f), new Vector2(RowWidth - 30, 180), default, UiTextAlignment.Left);

        var closeFace = Child(card, "CloseFace").AddComponent<UiElement>();
        closeFace.SizeDelta = new Vector2(96, 96);
        closeFace.RaycastTarget = false;
        Image(closeFace.GameObject, "Disc", UiSpriteNames.Pill, ink.WithAlpha(0.08f), new Vector2(96, 96));
        Image(closeFace.GameObject, "Icon", UiSpriteNames.Close, ink.WithAlpha(0.75f), new Vector2(64, 64));
        var close = HitArea(card, "Close", new Vector2(120, 120), closeFace.Transform);
        close.OnClick += _ => popup.Button_Hide();

        var fit = card.AddComponent<DictionaryCardFit>();
        fit.canvas = canvas;
        fit.card = cardElement;
        fit.shadow = shadow;
        fit.sheet = sheet;
        fit.title = title;
        fit.countPill = countPill;
        fit.lineBack = lineBack;
        fit.line = lineHolder;
        fit.rows = layout;
        fit.meaningBox = meaningBox;
        fit.search = searchBox;
        fit.closeFace = closeFace;
        fit.close = close.GetComponent<UiElement>();

        var animator = root.AddComponent<Animator>();
        var states = root.AddComponent<ShowHideAnimation>();
        states.animator = animator;
        states.parts.Add(fade);
        states.parts.Add(cardAnimation);
        popup.animator = animator;
        popup.animation = states;
        states.JumpToHidden();
    });

    /// <summary>One row: the word, and under it one line of its meaning; the whole row takes the pointer.</summary>
    private static Template<DictionaryPopupWordItem> Row(Color ink, DictionaryPopupDynamicSettings settings) => new("DictionaryRow", root =>
    {
        root.Layer = GameLayers.Popups;
        var area = root.AddComponent<UiImage>();
        area.Color = Color.Clear;
        area.SizeDelta = new Vector2(RowWidth, 112);
        area.RaycastTarget = true;
        var holder = Child(root, "LabelRoot");
        var holderElement = holder.AddComponent<UiElement>();
        holderElement.SizeDelta = new Vector2(RowWidth, 112);
        holderElement.RaycastTarget = false;
        var group = holder.AddComponent<CanvasGroup>();
        var word = Label(holder, "Word", string.Empty, 52, ink, new Vector2(RowWidth, 60), new Vector2(0, 22), UiTextAlignment.Left);
        var meaning = Label(holder, "Meaning", string.Empty, 32, ink.WithAlpha(0.62f), new Vector2(RowWidth, 40), new Vector2(0, -30), UiTextAlignment.Left);
        var item = root.AddComponent<DictionaryPopupWordItem>();
        item.label = word;
        item.meaningLabel = meaning;
        item.labelRoot = holder.Transform;
        item.labelGroup = group;
        item.dynamicSettings = settings;
    });

    private static Template<UiText> Header(Color colour) => new("DictionaryHeader", root =>
    {
        root.Layer = GameLayers.Popups;
        var text = root.AddComponent<UiText>();
        text.FontSize = 40;
        text.Color = colour;
        text.SizeDelta = new Vector2(RowWidth, 84);
        text.Alignment = UiTextAlignment.Left;
    });
}
