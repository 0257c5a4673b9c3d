using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Daily;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.UI;
using Orbwords.Game.UI.Layout;
using Orbwords.Game.UI.Popups;
using static Orbwords.Game.UI.UiBuilder;

namespace Orbwords.Game.Record;

/// <summary>
/// The record's buttons on the game's own canvas, along the bottom edge: in the menu Levels, Daily and Record,
/// which open their panels; on a win screen Share, which copies the result line. They show by the flow's
/// state, so no transition of the level UI needs to know them.
/// </summary>
public sealed class RecordMenu : Component, IFrameUpdate
{
    public const int CanvasSortOrder = 12;
    public const string LevelsText = "Levels";
    public const string DailyText = "Daily";
    public const string RecordText = "Record";
    public const string ShareText = "Share";

    public GameObject? menuRow;
    public GameObject? shareRow;
    public UiText? shareNotice;
    public LevelOverviewPanel? overview;
    public StatisticsPanel? statistics;
    public DailyPanel? daily;
    public SettingsPopup? settings;
    public QuitQuestion? quitQuestion;

    private LevelFlowState shownFor = LevelFlowState.None;
    private bool joinedLevelUi;

    public bool IsMenuShown => menuRow is { ActiveSelf: true };

    public bool IsShareShown => shareRow is { ActiveSelf: true };

    public string ShareNotice => shareNotice?.Text ?? string.Empty;

    /// <summary>Builds the buttons and the three panels under <paramref name="parent"/>; the panels join <paramref name="panels"/> for Esc.</summary>
    public static RecordMenu AddTo(GameObject parent, List<IClosablePanel> panels, SettingsPopup? settings, QuitQuestion? quitQuestion)
    {
        ArgumentNullException.ThrowIfNull(panels);
        var ui = SettingsFile.Load<UiSettings>(parent.Scene.Runtime.Resources, "ui");
        var look = CardLook.From(ui);
        var root = Child(parent, "RecordMenu");
        root.Layer = GameLayers.UI;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = CanvasSortOrder;
        root.AddComponent<CanvasFit>().fitHeight = CanvasFit.ColumnHeight;
        var menu = root.AddComponent<RecordMenu>();
        menu.settings = settings;
        menu.quitQuestion = quitQuestion;
        menu.overview = LevelOverviewPanel.Create(parent);
        menu.statistics = StatisticsPanel.Create(parent);
        menu.daily = DailyPanel.Create(parent);
        panels.Add(menu.overview);
        panels.Add(menu.statistics);
        panels.Add(menu.daily);

        menu.menuRow = BottomRow(root, "MenuRow");
        var size = new Vector2(220, 100);
        PillButton(menu.menuRow, "Levels", LevelsText, look.Accent, look.AccentText, new Vector2(-240, 0), size, 46).OnClick += _ => menu.overview?.Open();
        PillButton(menu.menuRow, "Daily", DailyText, look.Accent, look.AccentText, new Vector2(0, 0), size, 46).OnClick += _ => menu.daily?.Open();
        PillButton(menu.menuRow, "Record", RecordText, look.Accent, look.AccentText, new Vector2(240, 0), size, 46).OnClick += _ => menu.statistics?.Open();

        menu.shareRow = BottomRow(root, "ShareRow");
        PillButton(menu.shareRow, "Share", ShareText, look.Accent, look.AccentText, Vector2.Zero, size, 46).OnClick += _ => menu.Share();
        menu.shareNotice = Label(menu.shareRow, "Notice", string.Empty, 34, Color.White.WithAlpha(0.85f), new Vector2(900, 60), new Vector2(0, 90));
        menu.menuRow.SetActive(false);
        menu.shareRow.SetActive(false);
        return menu;
    }

    /// <summary>Copies the last won level's line; says so under the button.</summary>
    public void Share()
    {
        var line = Runtime.Container.Resolve<RecordTracker>().LastResult?.ShareLine ?? string.Empty;
        if (shareNotice is not null)
        {
            shareNotice.Text = ShareCopy.Copy(Runtime, line);
        }
    }

    public void FrameUpdate()
    {
        var state = LevelFlowState.None;
        if (Runtime.Container.TryResolve<ILevelFlow>(out var flow) && !flow.IsAskingConsent && !AnyPanelOpen())
        {
            state = flow.CurrentState;
        }

        // Under the level UI, Tab walks these buttons with the menu's and the win screen's own.
        if (!joinedLevelUi && flow is LevelManager { LevelUiController: { } levelUi })
        {
            joinedLevelUi = true;
            Transform.SetParent(levelUi.Transform, worldPositionStays: false);
        }

        var showMenu = state == LevelFlowState.Menu;
        var showShare = state == LevelFlowState.Win && Runtime.Container.Resolve<RecordTracker>().LastResult is not null;
        if (menuRow is not null && menuRow.ActiveSelf != showMenu)
        {
            menuRow.SetActive(showMenu);
        }

        if (shareRow is not null && shareRow.ActiveSelf != showShare)
        {
            shareRow.SetActive(showShare);
        }

        // A new win screen starts without the last one's notice.
        if (state != shownFor)
        {
            shownFor = state;
            if (shareNotice is not null && shareNotice.Text.Length > 0)
            {
                shareNotice.Text = string.Empty;
            }
        }
    }

    private bool AnyPanelOpen() =>
        overview is { IsOpen: true } || statistics is { IsOpen: true } || daily is { IsOpen: true }
        || settings is { IsOpen: true } || quitQuestion is { IsOpen: true };

    private static GameObject BottomRow(GameObject root, string name)
    {
        var row = Child(root, name);
        var element = row.AddComponent<UiElement>();
        element.AnchorMin = element.AnchorMax = new Vector2(0.5f, 0f);
        element.SizeDelta = new Vector2(760, 120);
        element.AnchoredPosition = new Vector2(0, 90);
        element.RaycastTarget = false;
        return row;
    }
}
