using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Editor.Panels;
using Orbwords.Game.Sphere.Letters;

namespace Orbwords.Game.Editor.Level;

// Words as text: adding lays the letters in a row across the sphere's front, removing keeps shared letters,
// selecting puts a word's letters into edit mode and turns the sphere to it.
public sealed partial class EditorLevelController
{
    private void OnQuoteWordAdded(EditorGuiQuoteWordItem word)
    {
        AddWord(word, isQuote: true, editMode: false);
        MarkEdited();
    }

    private void OnAdditionalWordAdded(EditorGuiWordItem word)
    {
        AddWord(word, isQuote: false, editMode: false);
        MarkEdited();
    }

    private void OnQuoteWordRemoved(EditorGuiQuoteWordItem word)
    {
        if (levelQuoteWords.TryGetValue(word, out var ids))
        {
            RemoveWordLetters(word, ids, isQuote: true);
            levelQuoteWords.Remove(word);
            currentEditingWords.Remove(word);
            MarkEdited();
        }
    }

    private void OnAdditionalWordRemoved(EditorGuiWordItem word)
    {
        if (levelAdditionalWords.TryGetValue(word, out var ids))
        {
            RemoveWordLetters(word, ids, isQuote: false);
            levelAdditionalWords.Remove(word);
            currentEditingWords.Remove(word);
            MarkEdited();
        }
    }

    private void OnQuoteWordTextChanged(EditorGuiQuoteWordItem word)
    {
        OnQuoteWordRemoved(word);
        AddWord(word, isQuote: true, editMode: word.IsSelected);
        if (word.IsSelected && levelQuoteWords.TryGetValue(word, out var ids))
        {
            currentEditingWords[word] = ids;
        }

        MarkEdited();
    }

    private void OnAdditionalWordTextChanged(EditorGuiWordItem word)
    {
        OnAdditionalWordRemoved(word);
        AddWord(word, isQuote: false, editMode: word.IsSelected);
        if (word.IsSelected && levelAdditionalWords.TryGetValue(word, out var ids))
        {
            currentEditingWords[word] = ids;
        }

        MarkEdited();
    }

    private void OnQuoteWordTextSelected(EditorGuiQuoteWordItem word, bool isSelected) =>
        SelectWord(word, levelQuoteWords.TryGetValue(word, out var ids) ? ids : null, isSelected);

    private void OnAdditionalWordTextSelected(EditorGuiWordItem word, bool isSelected) =>
        SelectWord(word, levelAdditionalWords.TryGetValue(word, out var ids) ? ids : null, isSelected);

    private void SelectWord(EditorGuiWordItem word, List<int>? ids, bool isSelected)
    {
        if (ids is null || sphere is null)
        {
            return;
        }

        foreach (var id in ids)
        {
            if (levelWordsLetters.TryGetValue(id, out var item))
            {
                SetEditMode(item, isSelected);
            }
        }

        if (isSelected)
        {
            currentEditingWords[word] = ids;
            sphere.TargetRotation = word.FaceRotation;
        }
        else
        {
            word.FaceRotation = sphere.CurrentWorldRotation;
            word.ForwardDirection = sphere.GetToCameraLocalDirection();
            currentEditingWords.Remove(word);
            MarkEdited();
        }

    }

    /// <summary>Creates the word's letters in a row from the sphere's left edge to its right edge.</summary>
    private void AddWord(EditorGuiWordItem word, bool isQuote, bool editMode)
    {
        if (sphere is null)
        {
            return;
        }

        var text = word.Text ?? string.Empty;
        var ids = new List<int>(text.Length);
        var row = RowPoints(Vector3.Zero, text.Length);
        var size = levelParams.letters.letterSize;
        for (var i = 0; i < text.Length; i++)
        {
            var item = AddLetter(text[i].ToString(), row.PointAt(i), size);
            if (item is null)
            {
                continue;
            }

            SetEditMode(item, editMode);
            var id = NextLetterId();
            levelWordsLetters[id] = item;
            ids.Add(id);
        }

        word.FaceRotation = sphere.CurrentWorldRotation;
        word.ForwardDirection = sphere.GetToCameraLocalDirection();
        if (isQuote && word is EditorGuiQuoteWordItem quoteWord)
        {
            levelQuoteWords[quoteWord] = ids;
        }
        else
        {
            levelAdditionalWords[word] = ids;
        }
    }

    /// <summary>Edit mode shows in the letter's colour unless a mark colours it.</summary>
    private void SetEditMode(LevelLetterItem item, bool isEditMode)
    {
        item.IsEditMode = isEditMode;
        var handle = HandleOf(item);
        if (!handle.IsRedColor && !handle.IsYellowColor && !handle.IsBlueColor)
        {
            handle.IsYellowColor = false;
        }
    }

    /// <summary>Removes the word's letters that no other word uses.</summary>
    private void RemoveWordLetters(EditorGuiWordItem word, List<int> ids, bool isQuote)
    {
        foreach (var id in ids)
        {
            if (IsUsedElsewhere(id, word) || !levelWordsLetters.TryGetValue(id, out var item))
            {
                continue;
            }

            RemoveLetter(item);
            levelWordsLetters.Remove(id);
            currentRedLetters.Remove(item);
            currentYellowLetters.Remove(item);
        }
    }

    private bool IsUsedElsewhere(int id, EditorGuiWordItem word)
    {
        foreach (var (other, ids) in levelQuoteWords)
        {
            if (!ReferenceEquals(other, word) && ids.Contains(id))
            {
                return true;
            }
        }

        foreach (var (other, ids) in levelAdditionalWords)
        {
            if (!ReferenceEquals(other, word) && ids.Contains(id))
            {
                return true;
            }
        }

        return false;
    }

    private int NextLetterId()
    {
        var next = 0;
        foreach (var id in levelWordsLetters.Keys)
        {
            next = Math.Max(next, id + 1);
        }

        return next;
    }

    /// <summary>Moves the words being edited up or down the sphere and lays their letters out again at that height.</summary>
    private void MoveEditedWords(float step)
    {
        var camera = LevelCamera;
        if (sphere is null || camera is null || currentEditingWords.Count == 0)
        {
            return;
        }

        var physics = Runtime.Physics();
        var root = sphere.RootTransform;
        var direction = Vector3.Normalize(root.Position - camera.Transform.Position);
        var mask = Orbwords.Game.App.Startup.GameLayers.Mask(Orbwords.Game.App.Startup.GameLayers.Sphere);
        foreach (var (word, ids) in currentEditingWords)
        {
            var y = word.AbstractPositionY + step;
            if (MathF.Abs(y) >= MaxWordOffsetY)
            {
                continue;
            }

            word.AbstractPositionY = y;
            var row = RowPoints(new Vector3(0f, y, 0f), ids.Count);
            var placed = 0;
            foreach (var id in ids)
            {
                if (!levelWordsLetters.TryGetValue(id, out var item))
                {
                    continue;
                }

                var point = root.TransformPoint(row.PointAt(placed++));
                var fromFar = new Ray(point + (direction * LevelLetterItem.RaycastDistance), -direction);
                var fromNear = new Ray(point - (direction * LevelLetterItem.RaycastDistance), direction);
                if (item.PositionFactor > 0f && physics.Raycast(fromFar, out var farHit, LevelLetterItem.RaycastDistance, mask))
                {
                    item.CurrentLocalPosition = root.InverseTransformPoint(farHit.Point);
                }
                else if (item.PositionFactor < 0f && physics.Raycast(fromNear, out var nearHit, LevelLetterItem.RaycastDistance, mask))
                {
                    item.CurrentLocalPosition = root.InverseTransformPoint(nearHit.Point);
                }
            }
        }

        MarkEdited();
    }

    /// <summary>How far beside the sphere the edge probes start (world units, well outside any sphere size).</summary>
    private const float SideProbeDistance = 100f;

    private LetterRow RowPoints(Vector3 offset, int count)
    {
        // Casts that start inside the sphere do not meet it, so each edge is found from outside, looking in.
        Vector3? left = null;
        Vector3? right = null;
        sphere?.GetSidePoints(offset + new Vector3(SideProbeDistance, 0f, 0f), out right, out _);
        sphere?.GetSidePoints(offset - new Vector3(SideProbeDistance, 0f, 0f), out _, out left);
        if (left is not { } l || right is not { } r)
        {
            return new LetterRow(Vector3.Zero, Vector3.Zero, 0f, count);
        }

        var spacing = Vector3.Distance(l, r) / (count < 2 ? 1 : count - 1);
        return new LetterRow(l, r, spacing, count);
    }

    /// <summary>Points along a row from <see cref="Left"/> towards <see cref="Right"/>, a single letter in the middle.</summary>
    private readonly record struct LetterRow(Vector3 Left, Vector3 Right, float Spacing, int Count)
    {
        public Vector3 PointAt(int index)
        {
            var distance = (Count < 2 ? Spacing * 0.5f : 0f) + (Spacing * index);
            var length = Vector3.Distance(Left, Right);
            if (length < 1e-6f)
            {
                return Left;
            }

            return Left + (Vector3.Normalize(Right - Left) * MathF.Min(distance, length));
        }
    }
}
