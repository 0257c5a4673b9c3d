using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Editor.Panels;
using Orbwords.Game.Levels;

namespace Orbwords.Game.Editor.Level;

// The edit turned back into a level description, saved through the level store when asked.
public sealed partial class EditorLevelController
{
    /// <summary>
    /// Builds the level from the editor state into the game manager's level description and, when
    /// <paramref name="toFile"/>, writes it; a level the validator refuses, or a number the store cannot
    /// take, is not written and the reason is kept in <see cref="LastSaveMessage"/>.
    /// </summary>
    public void Save(int levelNumber, bool toFile) => Save(levelNumber, toFile, overwriteChanged: false);

    /// <summary>As <see cref="Save(int, bool)"/>; <paramref name="overwriteChanged"/> saves over a file changed on disk (kept as a backup first).</summary>
    public void Save(int levelNumber, bool toFile, bool overwriteChanged)
    {
        SaveWaitsForOverwrite = false;
        RecordPendingEdit(whileHeld: true);
        var model = BuildModel(levelNumber);
        if (gameManager is not null)
        {
            EditedLevel = model;
        }

        if (!toFile)
        {
            return;
        }

        if (!EditorSaveCheck.TryCheck(model, out var reason))
        {
            ReportSave(failed: true, "Not saved: " + reason);
            return;
        }

        // What the level checker would refuse is refused here too, in its words.
        var findings = CheckForSave(model);
        if (findings.Count > 0)
        {
            var more = findings.Count > 1 ? " (and " + (findings.Count - 1).ToString(CultureInfo.InvariantCulture) + " more under Checks)" : string.Empty;
            ReportSave(failed: true, "Not saved: " + findings[0] + more);
            return;
        }

        var file = LevelFile;
        if (file is { IsReadOnly: true })
        {
            ReportSave(failed: true, "Not saved: level " + levelNumber.ToString(CultureInfo.InvariantCulture) + " is open in another editor (read-only here)");
            return;
        }

        if (file is { IsDamaged: false } && !overwriteChanged && file.ChangedOnDisk())
        {
            SaveWaitsForOverwrite = true;
            ReportSave(failed: true, "Not saved: " + Path.GetFileName(file.Path) + " changed on disk since it was opened");
            return;
        }

        string? backup;
        try
        {
            backup = file?.BackUpIfNeeded();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            ReportSave(failed: true, "Not saved: the file on disk could not be kept as a backup (" + ex.Message + ")");
            return;
        }

        var saver = Runtime.Container.Resolve<LevelSaver>();
        if (saver is null || !saver.SaveLevel(model))
        {
            ReportSave(failed: true, "Not saved: the file could not be written (see the log)");
            return;
        }

        var path = saver.PathFor(levelNumber);
        if (file is not null && SafeFile.TryReadText(path, LevelValidator.MaxFileBytes, out var written, out _))
        {
            file.Saved(written);
        }

        savedState = CaptureState(model);
        ReportSave(failed: false, "Saved " + path + (backup is null ? string.Empty : " (the file before kept as " + Path.GetFileName(backup) + ")"));
    }

    /// <summary>The level as the editor holds it now; the game manager's description is left alone.</summary>
    public LevelModel BuildModel(int levelNumber)
    {
        var model = new LevelModel { number = levelNumber };
        var settings = model.settings;
        var letters = levelParams.letters;
        settings.letters = new LevelModel.LettersSettings(letters.letterSize, letters.letterMaxDistanceToWordLine, letters.minDistanceBetweenLetters);
        settings.lettersVisibility = new LevelModel.LettersVisibilitySettings(letters.lettersVisibility);
        settings.camera = new LevelModel.CameraSettings(levelParams.camera.cameraPosition, levelParams.camera.cameraFOV);
        settings.sphere = new LevelModel.SphereSettings(openingRotation, levelParams.sphere.sphereScaleFactor);
        settings.additionalFields.hasHint = levelParams.additionalParams.hasHint;
        settings.additionalFields.hasQuote = levelParams.additionalParams.hasQuote;
        model.content.quoteContent = new LevelModel.QuoteContent(quote?.AuthorString ?? string.Empty, quote?.QuoteString ?? string.Empty);

        var words = model.content.wordsContent;
        var ids = new List<int>(levelWordsLetters.Keys);
        ids.Sort();
        foreach (var id in ids)
        {
            var item = levelWordsLetters[id];
            words.letters.Add(new LetterModel(id, item.LetterString, item.CurrentLocalPosition, item.ScaleFactor));
        }

        foreach (var (row, letterIds) in OrderedRows(levelQuoteWords, WordsPanel?.QuoteWords))
        {
            var start = row is EditorGuiQuoteWordItem quoteRow ? quoteRow.StartPosition : 0;
            words.quoteWords.Add(new WordModel(row.Id, letterIds, row.FaceRotation, row.ForwardDirection, start, isFromQuote: true));
        }

        foreach (var (row, letterIds) in OrderedRows(levelAdditionalWords, WordsPanel?.AdditionalWords))
        {
            words.additionalWords.Add(new WordModel(row.Id, letterIds, row.FaceRotation, row.ForwardDirection, 0, isFromQuote: false));
        }

        return model;
    }

    private string CaptureState() => CaptureState(BuildModel(EditedLevel?.number ?? LevelModel.DefaultLevelNumber));

    private static string CaptureState(LevelModel model) => LevelJson.Write(model);

    /// <summary>What counts as a change: the stored text (the opening view included, which only its button sets).</summary>
    private static string StateKey(string? state) => state ?? string.Empty;

    /// <summary>The words in the panel's row order, then any the panel does not show.</summary>
    private static List<(EditorGuiWordItem Row, List<int> Ids)> OrderedRows<TRow>(Dictionary<TRow, List<int>> map, IEnumerable<EditorGuiWordItem>? rows)
        where TRow : EditorGuiWordItem
    {
        var result = new List<(EditorGuiWordItem, List<int>)>(map.Count);
        var seen = new HashSet<EditorGuiWordItem>();
        if (rows is not null)
        {
            foreach (var row in rows)
            {
                if (row is TRow key && map.TryGetValue(key, out var ids) && seen.Add(row))
                {
                    result.Add((row, ids));
                }
            }
        }

        foreach (var (row, ids) in map)
        {
            if (seen.Add(row))
            {
                result.Add((row, ids));
            }
        }

        return result;
    }

    private void ReportSave(bool failed, string message)
    {
        LastSaveFailed = failed;
        LastSaveMessage = message;
        if (failed)
        {
            Log.Warning("Editor: " + message);
        }
        else
        {
            Log.Info("Editor: " + message);
        }
    }
}
