using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Editor;
using Orbwords.Game.App.Events;

namespace Orbwords.Game.Editor.Panels;


/// <summary>The level-number panel: previous and next level, the number field, save, play, and what the last save said.</summary>
public sealed class EditorGuiLevelsController : Component
{
    [Inject]
    private IEventManager eventManager = null!;

    private IEditorEvents? subscribed;
    private string currentLevelInput = string.Empty;
    private bool bound;

    public bool PrevLevelButtonInteractable { get; private set; }

    /// <summary>The number field's text.</summary>
    public string CurrentLevelInput
    {
        get => currentLevelInput;
        set => currentLevelInput = value ?? string.Empty;
    }

    /// <summary>What the last save or refusal said; shown under the buttons.</summary>
    public string StatusText { get; set; } = string.Empty;

    public bool StatusIsError { get; set; }

    /// <summary>Whether the edited level has changes that are not saved; shown beside the number.</summary>
    public bool HasUnsavedChanges { get; set; }

    private IEditorEventsWrite? Events => eventManager.Get<IEditorEventsWrite>();

    public void Initialize(int levelNumber)
    {
        bound = true;
        PrevLevelButtonInteractable = levelNumber > 1;
        CurrentLevelInput = levelNumber.ToString(CultureInfo.InvariantCulture);
        subscribed = eventManager.Get<IEditorEvents>();
        if (subscribed is not null)
        {
            subscribed.OnCurrentLevelNumberChanged += OnCurrentLevelNumberChanged;
        }
    }

    public void Deinitialize()
    {
        bound = false;
        if (subscribed is not null)
        {
            subscribed.OnCurrentLevelNumberChanged -= OnCurrentLevelNumberChanged;
            subscribed = null;
        }
    }

    public void ClickPrev()
    {
        if (bound && PrevLevelButtonInteractable)
        {
            Events?.PrevLevelButtonClicked();
        }
    }

    public void ClickNext()
    {
        if (bound)
        {
            Events?.NextLevelButtonClicked();
        }
    }

    public void ClickSave()
    {
        if (bound)
        {
            Events?.SaveButtonClicked();
        }
    }

    public void ClickPlay()
    {
        if (bound)
        {
            Events?.PlayButtonClicked();
        }
    }

    /// <summary>Editing of the number field ended with <paramref name="text"/>.</summary>
    public void EndLevelNumberEdit(string text)
    {
        CurrentLevelInput = text;
        if (!bound)
        {
            return;
        }

        var isValid = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number);
        Events?.LevelNumberTextChanged(isValid, isValid ? number : -1);
    }

    public void DrawGui(IDevGui gui)
    {
        if (gui.Button("<", PrevLevelButtonInteractable))
        {
            ClickPrev();
        }

        gui.SameLine();
        var text = currentLevelInput;
        if (gui.InputText("##level", ref text, 60f * gui.Scale))
        {
            EndLevelNumberEdit(text);
        }
        else
        {
            currentLevelInput = text;
        }

        gui.SameLine();
        if (gui.Button(">"))
        {
            ClickNext();
        }

        gui.SameLine();
        if (gui.Button("Save"))
        {
            ClickSave();
        }

        gui.SameLine();
        if (gui.Button("Play"))
        {
            ClickPlay();
        }

        if (HasUnsavedChanges)
        {
            gui.SameLine();
            gui.TextColored(new Color(1f, 0.8f, 0.3f), "unsaved");
        }

        // One line always, empty or not, so nothing below moves when a message comes or goes.
        gui.TextColored(StatusIsError ? new Color(1f, 0.35f, 0.35f) : new Color(0.5f, 1f, 0.5f), StatusText.Length > 0 ? StatusText : " ");
    }

    private void OnCurrentLevelNumberChanged(int levelNumber)
    {
        CurrentLevelInput = levelNumber.ToString(CultureInfo.InvariantCulture);
        PrevLevelButtonInteractable = levelNumber > 1;
    }
}
