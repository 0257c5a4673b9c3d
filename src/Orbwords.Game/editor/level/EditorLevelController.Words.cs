using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Editor.Panels;
using Orbwords.Game.Editor.Search;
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
        // A row with no entry is ignored and does not count as an edit, so a removal that arrives
        // twice for the same row does its work only once.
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
        // A retyped word keeps its place on the sphere.
        var middle = PlaceOf(levelQuoteWords.TryGetValue(word, out var before) ? before : null);
        OnQuoteWordRemoved(word);
        AddWord(word, isQuote: true, editMode: word.IsSelected, middle);
        if (word.IsSelected && levelQuoteWords.TryGetValue(word, out var ids))
        {
            currentEditingWords[word] = ids;
        }

        MarkEdited();
    }

    private void OnAdditionalWordTextChanged(EditorGuiWordItem word)
    {
        var middle = PlaceOf(levelAdditionalWords.TryGetValue(word, out var before) ? before : null);
        OnAdditionalWordRemoved(word);
        AddWord(word, isQuote: false, editMode: word.IsSelected, middle);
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
            // The face follows the letters as they now stand, not the view the designer happens to have.
            (word.FaceRotation, word.ForwardDirection) = FacingOf(ids);
            currentEditingWords.Remove(word);
            MarkEdited();
        }

    }

    /// <summary>
    /// Creates the word's letters on a free great circle, spaced by its length (see <see cref="WordLayout"/>),
    /// or, for a retyped word, where its letters were; the word's face rotation is where they read left to
    /// right facing the camera, and the sphere turns there.
    /// </summary>
    private void AddWord(EditorGuiWordItem word, bool isQuote, bool editMode, Vector3? keepMiddle = null)
    {
        if (sphere is null)
        {
            return;
        }

        var text = word.Text ?? string.Empty;
        var ids = new List<int>(text.Length);
        if (text.Length == 0)
        {
            // Not typed yet: no letters and no turn; the first text typed is laid out as a new word.
            RegisterWord(word, isQuote, ids);
            return;
        }

        var others = new List<Vector3>(levelWordsLetters.Count);
        foreach (var letter in levelWordsLetters.Values)
        {
            others.Add(letter.CurrentLocalPosition);
        }

        var placed = PlacedRows();

        var (points, faceRotation) = WordLayout.Plan(text.Length, others, openingRotation, LineOfSight(), keepMiddle, placed, ViewDistance());
        ids.AddRange(CreateLetters(text, points, editMode));
        word.FaceRotation = faceRotation;
        word.ForwardDirection = Vector3.Normalize(Vector3.Transform(LineOfSight(), Quaternion.Inverse(faceRotation)));
        sphere.TargetRotation = faceRotation;
        RegisterWord(word, isQuote, ids);
    }

    private void RegisterWord(EditorGuiWordItem word, bool isQuote, List<int> ids)
    {
        if (isQuote && word is EditorGuiQuoteWordItem quoteWord)
        {
            levelQuoteWords[quoteWord] = ids;
        }
        else
        {
            levelAdditionalWords[word] = ids;
        }
    }

    /// <summary>A new letter for each character of <paramref name="text"/> at the point of the same index; their ids in order.</summary>
    private List<int> CreateLetters(string text, IReadOnlyList<Vector3> points, bool editMode)
    {
        var ids = new List<int>(text.Length);
        var size = levelParams.letters.letterSize;
        for (var i = 0; i < text.Length && i < points.Count; i++)
        {
            var item = AddLetter(text[i].ToString(), points[i], size);
            if (item is null)
            {
                continue;
            }

            item.CurrentLocalPosition = points[i];
            SetEditMode(item, editMode);
            var id = NextLetterId();
            levelWordsLetters[id] = item;
            ids.Add(id);
        }

        return ids;
    }

    /// <summary>Every word's face rotation and letters as they stand, for the layout of a new word.</summary>
    private List<(Quaternion Face, List<Vector3> Points)> PlacedRows()
    {
        var placed = new List<(Quaternion Face, List<Vector3> Points)>();
        foreach (var (row, rowIds) in levelQuoteWords)
        {
            placed.Add((row.FaceRotation, PointsOf(rowIds)));
        }

        foreach (var (row, rowIds) in levelAdditionalWords)
        {
            placed.Add((row.FaceRotation, PointsOf(rowIds)));
        }

        return placed;
    }

    private List<Vector3> PointsOf(List<int> ids)
    {
        var points = new List<Vector3>(ids.Count);
        foreach (var id in ids)
        {
            if (levelWordsLetters.TryGetValue(id, out var item))
            {
                points.Add(item.CurrentLocalPosition);
            }
        }

        return points;
    }

    /// <summary>The camera's distance from the sphere's middle in sphere radii, for the layout's perspective; 0 without a camera.</summary>
    private float ViewDistance()
    {
        if (sphere is null || LevelCamera is not { } camera)
        {
            return 0f;
        }

        var scale = sphere.RootTransform.LossyScale.X * WordLayout.Radius;
        return scale > 1e-6f ? Vector3.Distance(sphere.RootTransform.Position, camera.Transform.Position) / scale : 0f;
    }

    private Vector3 LineOfSight() => sphere is not null && LevelCamera is { } camera
        ? Vector3.Normalize(sphere.RootTransform.Position - camera.Transform.Position)
        : Vector3.UnitZ;

    /// <summary>The middle of a word's letters, to lay a retyped word out where it was.</summary>
    private Vector3? PlaceOf(List<int>? ids)
    {
        var middle = Vector3.Zero;
        var found = false;
        foreach (var id in ids ?? [])
        {
            if (levelWordsLetters.TryGetValue(id, out var item))
            {
                middle += item.CurrentLocalPosition;
                found = true;
            }
        }

        return found ? middle : null;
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
            // Say letter 5 stands where two words cross. Removing the first word keeps it, because
            // the second still lists it; removing the second destroys it. An id listed twice in
            // one word is also harmless, as the second lookup finds nothing.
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

    /// <summary>
    /// The word being removed is passed over by reference, so the check works while its own entry
    /// is still in the map. Both word maps are searched, because a quote word and an additional
    /// word can share a letter.
    /// </summary>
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

    /// <summary>
    /// Gives one more than the highest id in use: with 0, 3 and 7 the result is 8, and with no
    /// letters it is 0. Gaps are not filled.
    /// </summary>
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
        // Both edges stay null when there is no sphere, which leads to the fallback row below.
        Vector3? right = null;
        sphere?.GetSidePoints(offset + new Vector3(SideProbeDistance, 0f, 0f), out right, out _);
        sphere?.GetSidePoints(offset - new Vector3(SideProbeDistance, 0f, 0f), out _, out left);
        if (left is not { } l || right is not { } r)
        {
            // With an edge missing the row has no length, and PointAt then returns the zero point
            // for every index.
            return new LetterRow(Vector3.Zero, Vector3.Zero, 0f, count);
        }

        // Four letters across a width of 0.9 stand 0.3 apart, at 0, 0.3, 0.6 and 0.9. With fewer
        // than two letters the spacing is the whole width, which also avoids dividing by zero.
        var spacing = Vector3.Distance(l, r) / (count < 2 ? 1 : count - 1);
        return new LetterRow(l, r, spacing, count);
    }

    /// <summary>Points along a row from <see cref="Left"/> towards <see cref="Right"/>, a single letter in the middle.</summary>
    private readonly record struct LetterRow(Vector3 Left, Vector3 Right, float Spacing, int Count)
    {
        public Vector3 PointAt(int index)
        {
            // A single letter on a width of 0.9 gets 0.45, the middle. Longer rows start at the
            // left edge.
            var distance = (Count < 2 ? Spacing * 0.5f : 0f) + (Spacing * index);
            var length = Vector3.Distance(Left, Right);
            // Normalizing a vector of no length would give invalid numbers, so a row this short
            // puts all its letters on the left point.
            if (length < 1e-6f)
            {
                return Left;
            }

            // The limit keeps rounding from carrying the last letter past the right edge.
            return Left + (Vector3.Normalize(Right - Left) * MathF.Min(distance, length));
        }
    }
}
