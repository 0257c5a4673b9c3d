using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.App.Events;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Editor.Files;
using Orbwords.Game.Editor.Level;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Play;

namespace Orbwords.Game.Editor;

/// <summary>The editor's level flow: one editor level controller and the number of the level on the sphere.</summary>
public sealed class EditorLevelManager : Component, ILevelManager, IEditorLevelManager, IInitializable, IDeinitializable
{
    public Template<EditorLevelController>? levelControllerTemplate;

    [Inject]
    private IEventManager eventManager = null!;

    private EditorLevelController? levelController;
    private EditorLevelFile? levelFile;
    private int currentLevelNumber = 1;
    private readonly ObservableValue<int> currentLevel = new(1);

    // Part of the level-manager contract; the editor never starts or finishes a level the game's way.
#pragma warning disable CS0067
    public event Action? OnLevelStarted;

    public event Action<bool>? OnLevelFinished;
#pragma warning restore CS0067

    public ILevelController? LevelInstance => levelController;

    public EditorLevelController? Controller => levelController;

    /// <summary>The open level's file (its lock, what was read, the text last seen); kept across test play.</summary>
    public EditorLevelFile? LevelFile => levelFile;

    public LevelStatistics? LevelStatistics => null;

    public LevelFlowState CurrentState => LevelFlowState.Editor;

    // The editor asks no consent question; an answer given anyway is kept as the game would keep it.
    public bool IsAskingConsent => false;

    public bool AskConsentAgain() => false;

    public void SetAnalyticsChoice(bool accepted)
    {
        var reporter = Runtime.Container.Resolve<Orbwords.Game.Analytics.GameEventsController>();
        if (accepted)
        {
            reporter.AcceptPrivacy();
        }
        else
        {
            reporter.RefusePrivacy();
        }
    }

    public IReadOnlyObservable<int> CurrentLevel => currentLevel;

    /// <summary>Changing the number unloads the level on the sphere and loads that number.</summary>
    public int LevelNumber
    {
        get => currentLevelNumber;
        set
        {
            if (value == currentLevelNumber)
            {
                return;
            }

            currentLevelNumber = value;
            currentLevel.Value = value;
            levelController?.Unload(false);
            OpenFile(value);
            levelController?.Load(value);
            eventManager.Get<IEditorEventsWrite>()?.CurrentLevelNumberChanged(value);
        }
    }

    public void Initialize()
    {
        levelController = Orbwords.Game.App.Utils.Spawner<EditorLevelController>.Spawn(levelControllerTemplate, Transform, active: true, shouldReset: false);
        if (levelController is not null)
        {
            Runtime.Container.Inject(levelController);
            levelController.LevelFile = levelFile;
            levelController.Initialize();
        }
    }

    public void Deinitialize()
    {
        if (levelController is null)
        {
            return;
        }

        levelController.Deinitialize();
        Runtime.Scene.Destroy(levelController.GameObject);
        levelController = null;
    }

    public void PlayLevel() => LoadLevel();

    public void LoadLevel()
    {
        OpenFile(currentLevelNumber);
        levelController?.Load(currentLevelNumber);
    }

    public void PlayLevelRaw() => levelController?.LoadRaw();

    public void UnloadLevel(bool isFinish) => levelController?.Unload(isFinish);

    public void SaveLevel(bool toFile) => levelController?.Save(currentLevelNumber, toFile);

    /// <summary>Saves over a file that changed on disk since it was opened (it is kept as a backup first).</summary>
    public void SaveOverChangedFile() => levelController?.Save(currentLevelNumber, toFile: true, overwriteChanged: true);

    /// <summary>The file is read again (someone else changed it), dropping the edit.</summary>
    public void ReloadFromDisk()
    {
        levelController?.Unload(false);
        LoadLevel();
    }

    /// <summary>
    /// Saves the edit under another number, which becomes the level being edited (a copy: the earlier file stays).
    /// Refused, with the reason, when a level of that number is saved or shipped already.
    /// </summary>
    public bool SaveAs(int number, out string message)
    {
        var saver = Runtime.Container.Resolve<LevelSaver>();
        if (number < LevelSaver.MinLevelNumber || number > LevelSaver.MaxLevelNumber)
        {
            message = "Not saved: level number " + number.ToString(CultureInfo.InvariantCulture) + " is outside " + LevelSaver.MinLevelNumber.ToString(CultureInfo.InvariantCulture) + ".." + LevelSaver.MaxLevelNumber.ToString(CultureInfo.InvariantCulture);
            return false;
        }

        if (EditorLevelLibrary.IsTaken(Runtime, saver.LevelsFolder, number))
        {
            message = "Not saved: level " + number.ToString(CultureInfo.InvariantCulture) + " exists already; choose a free number";
            return false;
        }

        currentLevelNumber = number;
        currentLevel.Value = number;
        OpenFile(number);
        levelController?.Save(number, toFile: true);
        eventManager.Get<IEditorEventsWrite>()?.CurrentLevelNumberChanged(number);
        message = levelController?.LastSaveMessage ?? string.Empty;
        return levelController is { LastSaveFailed: false };
    }

    /// <summary>Saves the edit under another number and deletes the file of the old one (kept as a backup).</summary>
    public bool Renumber(int number, out string message)
    {
        var saver = Runtime.Container.Resolve<LevelSaver>();
        var old = currentLevelNumber;
        if (!SaveAs(number, out message))
        {
            return false;
        }

        var backup = EditorLevelLibrary.Delete(saver.LevelsFolder, old);
        message = "Level " + old.ToString(CultureInfo.InvariantCulture) + " is now level " + number.ToString(CultureInfo.InvariantCulture) + (backup is null ? string.Empty : " (the old file kept as " + Path.GetFileName(backup) + ")");
        return true;
    }

    /// <summary>Deletes the open level's file (kept as a backup) and opens what that number holds now: the shipped level or a blank one.</summary>
    public string DeleteLevel()
    {
        var saver = Runtime.Container.Resolve<LevelSaver>();
        if (levelFile is { IsReadOnly: true })
        {
            return "Not deleted: level " + currentLevelNumber.ToString(CultureInfo.InvariantCulture) + " is open in another editor";
        }

        levelFile?.Dispose();
        levelFile = null;
        string? backup;
        try
        {
            backup = EditorLevelLibrary.Delete(saver.LevelsFolder, currentLevelNumber);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ReloadFromDisk();
            return "Not deleted: " + ex.Message;
        }

        ReloadFromDisk();
        return backup is null
            ? "Level " + currentLevelNumber.ToString(CultureInfo.InvariantCulture) + " has no saved file to delete"
            : "Level " + currentLevelNumber.ToString(CultureInfo.InvariantCulture) + " deleted (kept as " + Path.GetFileName(backup) + ")";
    }

    protected override void OnDestroyed()
    {
        levelFile?.Dispose();
        levelFile = null;
    }

    /// <summary>Takes the level's file: its lock and its contents. Numbers the saver refuses get no file (nothing is written for them).</summary>
    private void OpenFile(int number)
    {
        levelFile?.Dispose();
        levelFile = null;
        if (number >= LevelSaver.MinLevelNumber && number <= LevelSaver.MaxLevelNumber && Runtime.Container.TryResolve<LevelSaver>(out var saver))
        {
            levelFile = EditorLevelFile.Open(Runtime, saver.PathFor(number), number);
        }

        if (levelController is not null)
        {
            levelController.LevelFile = levelFile;
        }
    }

    public void StopLevel()
    {
    }

    public void MarkAsWin()
    {
    }
}
