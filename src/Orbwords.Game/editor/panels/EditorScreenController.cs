using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Editor;
using Orbwords.Game.App.Events;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Editor.Level;
using Orbwords.Game.Quote;

namespace Orbwords.Game.Editor.Panels;


/// <summary>
/// The editor's screen: the level's view on the left in the game's portrait shape, the panels docked on the
/// right, and while a level is test-played only the back-to-editor button. It draws through the runtime's
/// development panels, so the window shows it and a headless test can drive the same panels.
/// </summary>
public sealed class EditorScreenController : Component, IDevGuiPanel
{
    public const int SortingOrderRaise = 10;

    /// <summary>Findings listed under Checks at most.</summary>
    public const int MaxFindingsShown = 4;

    /// <summary>Width of the panel column in panel units (scaled by the display).</summary>
    public const float PanelWidth = 460f;

    public EditorGuiLevelsController? editorGuiLevelsController;
    public EditorGuiWordsController? guiWordsController;
    public EditorGuiSphereController? guiSphereController;
    public EditorGuiWordnikController? guiWordnikController;
    public readonly List<Canvas> canvases = [];

    [Inject]
    private IGameManager gameManager = null!;

    [Inject]
    private IEventManager eventManager = null!;

    private bool isShown = true;
    private string packTitle = string.Empty;
    private string packAuthor = string.Empty;
    private string packLicence = "CC BY 4.0";
    private string packLevels = string.Empty;
    private bool packLevelsTyped;
    private string targetNumber = string.Empty;
    private List<Orbwords.Game.Editor.Files.EditorLevelLibrary.Entry> levelList = [];
    private string quoteField = string.Empty;
    private string authorField = string.Empty;

    public EditorGuiLevelsController? LevelsPanel => editorGuiLevelsController;

    public EditorGuiWordsController? WordsPanel => guiWordsController;

    public EditorGuiSphereController? SphereControlPanel => guiSphereController;

    public EditorGuiWordnikController? WordnikPanel => guiWordnikController;

    /// <summary>The four panels are on screen (editing), or only the back button (test play).</summary>
    public bool IsShown => isShown;

    /// <summary>The question asked before unsaved changes are lost, or null.</summary>
    public EditorConfirm? Confirm { get; set; }

    /// <summary>The level being edited, for the panel's lists; set by the editor game manager.</summary>
    public Func<EditorLevelController?>? CurrentController { get; set; }

    public void Initialize(int currentLevelNumber)
    {
        var container = Runtime.Container;
        foreach (var panel in new Component?[] { editorGuiLevelsController, guiWordsController, guiSphereController, guiWordnikController })
        {
            if (panel is not null)
            {
                container.Inject(panel);
            }
        }

        foreach (var canvas in canvases)
        {
            canvas.Camera = gameManager.QuoteCamera?.Camera;
            canvas.SortOrder += SortingOrderRaise;
        }

        editorGuiLevelsController?.Initialize(currentLevelNumber);
        guiWordsController?.Initialize();
        guiSphereController?.Initialize();
        guiWordnikController?.Initialize();
        DevGuiPanels.For(Runtime).Add(this);
    }

    public void Deinitialize()
    {
        DevGuiPanels.For(Runtime).Remove(this);
        guiWordnikController?.Deinitialize();
        guiSphereController?.Deinitialize();
        guiWordsController?.Deinitialize();
        editorGuiLevelsController?.Deinitialize();
        foreach (var canvas in canvases)
        {
            canvas.Camera = null;
            canvas.SortOrder -= SortingOrderRaise;
        }
    }

    public void Show() => isShown = true;

    public void Hide() => isShown = false;

    /// <summary>The back-to-editor button of test play.</summary>
    public void ClickBackToEditor()
    {
        if (!isShown)
        {
            eventManager.Get<IEditorEventsWrite>()?.BackToEditorButtonClicked();
        }
    }

    /// <summary>The level's view: the left part of the window in the game's 9:16 shape, beside the panels.</summary>
    public static Rect SceneRect(float width, float height, float scale)
    {
        var panel = MathF.Min(PanelWidth * scale, width * 0.6f);
        var free = MathF.Max(1f, width - panel);
        var sceneWidth = MathF.Min(free, height * 9f / 16f);
        return new Rect((free - sceneWidth) / 2f, 0f, sceneWidth, height);
    }

    public static Rect PanelRect(float width, float height, float scale)
    {
        var panel = MathF.Min(PanelWidth * scale, width * 0.6f);
        return new Rect(width - panel, 0f, panel, height);
    }

    /// <summary>Points the level and quote cameras at the scene's part of the window.</summary>
    public void FitCameras(float scale)
    {
        var screen = Runtime.Screen;
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }

        var rect = SceneRect(screen.Width, screen.Height, scale);
        var viewport = new Rect(rect.X / screen.Width, rect.Y / screen.Height, rect.Width / screen.Width, rect.Height / screen.Height);
        if (gameManager.LevelCamera?.Camera is { } level)
        {
            level.Rect = viewport;
        }

        if (gameManager.QuoteCamera?.Camera is { } quoteCamera)
        {
            quoteCamera.Rect = viewport;
        }
    }

    public void DrawGui(IDevGui gui)
    {
        var screen = Runtime.Screen;
        FitCameras(gui.Scale);
        if (Confirm is { } confirm)
        {
            confirm.DrawGui(gui, screen.Width, screen.Height);
        }

        if (!isShown)
        {
            var rect = new Rect(screen.Width - (220f * gui.Scale), screen.Height - (80f * gui.Scale), 210f * gui.Scale, 70f * gui.Scale);
            if (gui.BeginPanel("Test play", rect) && gui.Button("Back to editor (Esc)"))
            {
                ClickBackToEditor();
            }

            gui.EndPanel();
            return;
        }

        var controller = CurrentController?.Invoke();
        if (editorGuiLevelsController is not null && controller is not null)
        {
            // One status line: a word just refused, else what the level's file or its last save needs said.
            var wordMessage = guiWordsController?.Message ?? string.Empty;
            editorGuiLevelsController.HasUnsavedChanges = controller.HasUnsavedChanges;
            editorGuiLevelsController.StatusText = wordMessage.Length > 0 ? wordMessage : controller.LastSaveMessage;
            editorGuiLevelsController.StatusIsError = wordMessage.Length > 0 || controller.LastSaveFailed;
        }

        if (ShowsShortcuts)
        {
            DrawShortcuts(gui, screen.Width, screen.Height);
        }

        if (gui.BeginPanel("Orbwords Editor", PanelRect(screen.Width, screen.Height, gui.Scale)))
        {
            if (gui.Header("Level"))
            {
                editorGuiLevelsController?.DrawGui(gui);
                gui.Text("F1 lists the keys.  Ctrl+S save  F5 play");
            }

            if (controller is not null && gui.Header("Checks"))
            {
                DrawProblems(gui, controller);
            }

            if (controller?.Quote is { } quote && gui.Header("Quote"))
            {
                DrawQuoteFields(gui, quote);
            }

            guiWordsController?.DrawGui(gui);
            if (gui.Header("Sphere"))
            {
                guiSphereController?.DrawGui(gui);
                if (controller is not null)
                {
                    if (gui.Button("Set opening view"))
                    {
                        controller.SetOpeningView();
                    }

                    gui.Tooltip("The sphere as you see it now becomes the view the level opens with (turning the sphere alone never changes it).");
                    gui.SameLine();
                    if (gui.Button("Show opening view"))
                    {
                        controller.ShowOpeningView();
                    }

                    gui.Tooltip("Turns the sphere back to the level's opening view.");
                }

                gui.Text("Left-drag a letter of an edited word to move it, right-click flips it,");
                gui.Text("middle-click a yellow letter merges it into its twin. Up/Down move edited words.");
                DrawLegend(gui);
            }

            if (gui.Header("Word list"))
            {
                guiWordnikController?.DrawGui(gui);
            }

            if (controller is not null && gui.Header("Levels"))
            {
                DrawLibrary(gui);
            }

            if (gui.Header("Level pack"))
            {
                DrawPackExport(gui, controller);
            }
        }

        gui.EndPanel();
        if (controller is not null)
        {
            DrawLines(gui, controller);
        }
    }

    /// <summary>The keys of the editor and of test play; F1 shows and hides it.</summary>
    public bool ShowsShortcuts { get; set; }

    public static readonly string[] Shortcuts =
    [
        "Ctrl+S  save the level",
        "Ctrl+Z / Ctrl+Shift+Z  undo / redo",
        "PageUp / PageDown  previous / next level",
        "F5  test-play the level (nothing of it is kept)",
        "Esc  back from test play; closes a question",
        "Up / Down  move the edited words",
        "Left-drag  move a letter of an edited word; elsewhere turn the sphere",
        "Right-click  flip a letter to the far side",
        "Middle-click  merge a yellow letter into its twin",
        "In test play: arrows/WASD turn, Shift+Left/Right and the wheel twist,",
        "  right-drag twists, Enter completes a lined-up word",
        "F1  show or hide this list",
    ];

    private static void DrawShortcuts(IDevGui gui, float width, float height)
    {
        var panel = new Rect(width * 0.05f, height * 0.1f, MathF.Min(620f * gui.Scale, width * 0.5f), (Shortcuts.Length + 3) * 24f * gui.Scale);
        if (gui.BeginPanel("Keys (F1)", panel))
        {
            foreach (var line in Shortcuts)
            {
                gui.Text(line);
            }
        }

        gui.EndPanel();
    }

    /// <summary>What the last New, Save as, Renumber or Delete did; one line, always drawn.</summary>
    public string LibraryMessage { get; private set; } = string.Empty;

    /// <summary>The saved levels with their check status, as last listed.</summary>
    public IReadOnlyList<Orbwords.Game.Editor.Files.EditorLevelLibrary.Entry> LevelList => levelList;

    private EditorLevelManager? Levels => (gameManager as EditorGameManager)?.EditorLevelManager;

    private string SaveFolder => Runtime.Container.Resolve<Levels.LevelSaver>().LevelsFolder;

    /// <summary>Opens the first free level number as a new blank level (asking first about unsaved changes).</summary>
    public void NewLevel()
    {
        var number = Orbwords.Game.Editor.Files.EditorLevelLibrary.FirstFreeNumber(Runtime, SaveFolder);
        eventManager.Get<IEditorEventsWrite>()?.LevelNumberTextChanged(true, number);
        LibraryMessage = "New level " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SaveAs(int number)
    {
        if (Levels is { } levels)
        {
            levels.SaveAs(number, out var message);
            LibraryMessage = message;
        }
    }

    public void Renumber(int number)
    {
        if (Levels is { } levels)
        {
            levels.Renumber(number, out var message);
            LibraryMessage = message;
        }
    }

    /// <summary>Asks, then deletes the open level's file (kept as a backup).</summary>
    public void AskDelete()
    {
        if (Levels is not { } levels)
        {
            return;
        }

        Confirm = new EditorConfirm(
            "Delete level " + levels.LevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture) + "? Its file is kept as a .bak.",
            onSave: () =>
            {
                Confirm = null;
                LibraryMessage = levels.DeleteLevel();
            },
            onDiscard: () => Confirm = null,
            onCancel: () => Confirm = null,
            title: "Delete level",
            saveLabel: "Delete",
            discardLabel: "Keep");
    }

    /// <summary>Lists the saved levels with what the checks say of each.</summary>
    public void ListLevels()
    {
        var checks = Runtime.Container.TryResolve<Orbwords.Game.Editor.Checks.EditorCheckRunner>(out var runner) ? runner : null;
        levelList = Orbwords.Game.Editor.Files.EditorLevelLibrary.List(SaveFolder, checks);
    }

    private void DrawLibrary(IDevGui gui)
    {
        if (gui.Button("New level"))
        {
            NewLevel();
        }

        gui.Tooltip("Opens the first number with no level saved or shipped, as a blank level.");
        gui.SameLine();
        gui.InputText("##target", ref targetNumber, 60f * gui.Scale);
        gui.Tooltip("The number for Save as and Renumber.");
        var hasTarget = int.TryParse(targetNumber, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var target);
        gui.SameLine();
        if (gui.Button("Save as", hasTarget))
        {
            SaveAs(target);
        }

        gui.Tooltip("Saves a copy under that number and edits the copy; the level it came from stays.");
        gui.SameLine();
        if (gui.Button("Renumber", hasTarget))
        {
            Renumber(target);
        }

        gui.Tooltip("Moves the level to that number (the old file is kept as a .bak).");
        gui.SameLine();
        if (gui.Button("Delete"))
        {
            AskDelete();
        }

        gui.Tooltip("Deletes the level's saved file (kept as a .bak); a shipped level of that number comes back.");
        gui.TextColored(LibraryMessage.StartsWith("Not", StringComparison.Ordinal) ? new Color(1f, 0.35f, 0.35f) : new Color(0.5f, 1f, 0.5f), LibraryMessage.Length > 0 ? LibraryMessage : " ");
        if (gui.Button("List saved levels"))
        {
            ListLevels();
        }

        gui.Tooltip("Checks every level saved in " + SaveFolder + "; click one to open it.");
        foreach (var entry in levelList)
        {
            var label = entry.Number.ToString(System.Globalization.CultureInfo.InvariantCulture) + "  " + entry.Status;
            gui.PushId(entry.Number);
            if (gui.Selectable(label, false))
            {
                eventManager.Get<IEditorEventsWrite>()?.LevelNumberTextChanged(true, entry.Number);
            }

            gui.PopId();
        }
    }

    /// <summary>What the last pack export did, or why it refused; one line, always drawn.</summary>
    public string PackMessage { get; private set; } = string.Empty;

    /// <summary>Exports the saved levels named in the field as one pack file in the editor's levels folder.</summary>
    public void ExportPack(string title, string author, string licence, string levels)
    {
        var folder = Runtime.Container.Resolve<Levels.LevelSaver>().LevelsFolder;
        var checks = Runtime.Container.TryResolve<Orbwords.Game.Editor.Checks.EditorCheckRunner>(out var runner) ? runner : null;
        Orbwords.Game.Editor.Packs.EditorPackExport.TryExport(folder, title, author, licence, levels, checks, out var message);
        PackMessage = message;
    }

    private void DrawPackExport(IDevGui gui, EditorLevelController? controller)
    {
        gui.InputText("title##pack", ref packTitle, 0f);
        gui.Tooltip("The pack's name; its file is named after it (My Pack is my-pack.orbpack.json).");
        gui.InputText("author##pack", ref packAuthor, 0f);
        gui.InputText("licence##pack", ref packLicence, 0f);
        gui.Tooltip("The terms players may share the pack under.");
        // Until the designer names levels, the pack holds the level on screen.
        if (!packLevelsTyped && controller is not null && editorGuiLevelsController is not null)
        {
            packLevels = editorGuiLevelsController.CurrentLevelInput;
        }

        if (gui.InputText("levels##pack", ref packLevels, 0f))
        {
            packLevelsTyped = true;
        }

        gui.Tooltip("The saved levels to put in the pack, by number: 1-3, 7. Each must pass the checks.");
        if (gui.Button("Export pack"))
        {
            ExportPack(packTitle, packAuthor, packLicence, packLevels);
        }

        gui.Tooltip("Writes one .orbpack.json file into the levels folder; the game imports it from its data folder's packs.");
        gui.TextColored(PackMessage.StartsWith("Not", StringComparison.Ordinal) ? new Color(1f, 0.35f, 0.35f) : new Color(0.5f, 1f, 0.5f), PackMessage.Length > 0 ? PackMessage : " ");
    }

    /// <summary>What the marks on the sphere mean.</summary>
    private static void DrawLegend(IDevGui gui)
    {
        gui.TextColored(new Color(1f, 0.35f, 0.35f), "red letter: covers another letter, or a check names it");
        gui.TextColored(new Color(1f, 0.9f, 0.1f), "yellow letter: the same letter on one line of sight (middle-click merges)");
        gui.TextColored(new Color(0.3f, 0.6f, 1f), "blue letter: the word-list result being previewed");
        gui.TextColored(EditorLevelController.LineGreen, "green line: the edited word's letters stand in a clear row");
        gui.TextColored(EditorLevelController.LineYellow, "yellow line: in a row, but another letter stands on it");
        gui.TextColored(EditorLevelController.LineBlue, "blue line: a letter stands too far off the row");
        gui.TextColored(EditorLevelController.LineRed, "red line: letters too close, or not left to right");
    }

    private void DrawQuoteFields(IDevGui gui, IQuoteController quote)
    {
        if (!gui.InputText("quote", ref quoteField, 0f))
        {
            if (!string.Equals(quoteField, quote.QuoteString, StringComparison.Ordinal) && !IsTyping(gui))
            {
                quoteField = quote.QuoteString;
            }
        }
        else
        {
            quote.QuoteString = quoteField;
        }

        if (gui.InputText("author", ref authorField, 0f))
        {
            quote.AuthorString = authorField;
        }
        else if (!string.Equals(authorField, quote.AuthorString, StringComparison.Ordinal) && !IsTyping(gui))
        {
            authorField = quote.AuthorString;
        }
    }

    // Panels refill their fields from the level unless the designer is typing into one.
    private static bool IsTyping(IDevGui gui) => gui.WantsKeyboard;

    private static void DrawProblems(IDevGui gui, EditorLevelController controller)
    {
        if (controller.Checks is not { } checks)
        {
            return;
        }

        // Always the same number of lines (a verdict, the first findings, how many more), so the fields below
        // never move when the verdict changes; the first line says whose verdict it is.
        var findings = checks.Findings;
        var current = controller.ChecksAreCurrent;
        if (!current)
        {
            gui.TextColored(new Color(0.7f, 0.7f, 0.7f), "Checking...");
        }
        else if (findings.Count == 0)
        {
            gui.TextColored(new Color(0.5f, 1f, 0.5f), "No problems found: the level checker would accept it.");
        }
        else
        {
            gui.TextColored(new Color(1f, 0.35f, 0.35f), findings.Count == 1 ? "1 problem (its letters are red):" : findings.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " problems (their letters are red):");
        }

        var shown = current && findings.Count == 0 ? 0 : findings.Count;
        for (var i = 0; i < MaxFindingsShown; i++)
        {
            gui.TextColored(current ? new Color(1f, 0.35f, 0.35f) : new Color(0.6f, 0.6f, 0.6f), i < shown ? findings[i] : " ");
        }

        gui.Text(shown > MaxFindingsShown ? "... and " + (shown - MaxFindingsShown).ToString(System.Globalization.CultureInfo.InvariantCulture) + " more (each refuses the save)" : " ");

        // Warnings on lines of their own, always two, below the findings: they never refuse a save.
        var warnings = Orbwords.Game.Editor.Checks.EditorWarnings.Of(controller.Quote?.QuoteString ?? string.Empty, controller.Letters.Count);
        for (var i = 0; i < 2; i++)
        {
            gui.TextColored(new Color(1f, 0.8f, 0.3f), i < warnings.Count ? "warning, " + warnings[i] : " ");
        }
    }

    private void DrawLines(IDevGui gui, EditorLevelController controller)
    {
        var camera = gameManager.LevelCamera?.Camera;
        if (camera is null)
        {
            return;
        }

        foreach (var line in controller.DiagnosticLines)
        {
            var from = camera.WorldToScreenPoint(line.From);
            var to = camera.WorldToScreenPoint(line.To);
            gui.Line(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), line.Color, 3f * gui.Scale);
        }
    }
}
