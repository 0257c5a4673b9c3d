using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Sphere;
using Orbwords.Game.Sphere.Letters;
using Orbwords.Game.Sphere.Letters.Geometry;

namespace Orbwords.Game.Editor.Level;

// Marks on the letters and lines over the sphere: red for a letter covering a different letter or at fault
// in the level's checks, yellow for a same-letter twin on one line of sight (a merge candidate), and the
// word-line colour of the words being edited.
public sealed partial class EditorLevelController
{
    public const float OverlapCastRadius = 0.1f;
    public const float OverlapCastDistance = 1000f;

    public static readonly Color LineBlue = new(0.2f, 0.5f, 1f);
    public static readonly Color LineGreen = new(0.2f, 1f, 0.3f);
    public static readonly Color LineYellow = new(1f, 0.9f, 0.1f);
    public static readonly Color LineRed = new(1f, 0.2f, 0.2f);

    private readonly RaycastHit[] overlapHits = new RaycastHit[32];
    private readonly List<LevelLetterItem> overlapLetters = [];
    private readonly List<float> overlapDepths = [];
    private readonly HashSet<LevelLetterItem> frameRed = [];
    private readonly Dictionary<LevelLetterItem, LevelLetterItem> frameYellow = [];
    private readonly Dictionary<ILevelSphereLetter, Vector3> lineProjections = [];
    private readonly List<ILevelSphereLetter> lineLetters = [];
    private readonly List<EditorDiagnosticLine> diagnosticLines = [];

    /// <summary>A line to draw this frame between two points of the word plane (world space), in its colour.</summary>
    public readonly record struct EditorDiagnosticLine(Vector3 From, Vector3 To, Color Color);

    public IReadOnlyList<EditorDiagnosticLine> DiagnosticLines => diagnosticLines;

    /// <summary>Finds letters that cover each other from the camera and colours them.</summary>
    private void HighlightOverlaps()
    {
        var camera = LevelCamera;
        if (camera is null)
        {
            return;
        }

        frameRed.Clear();
        frameYellow.Clear();
        var physics = Runtime.Physics();
        var mask = GameLayers.Mask(GameLayers.Letters);
        var origin = camera.Transform.Position;
        foreach (var item in levelWordsLetters.Values)
        {
            if (!item.GetVisibility())
            {
                continue;
            }

            var toLetter = item.WorldPosition - origin;
            if (toLetter.LengthSquared() < 1e-12f)
            {
                continue;
            }

            var ray = new Ray(origin, Vector3.Normalize(toLetter));
            var count = physics.SphereCastNonAlloc(ray, OverlapCastRadius, overlapHits, OverlapCastDistance, mask);
            if (count > 1)
            {
                CollectOverlap(count, ray);
            }

            Array.Clear(overlapHits, 0, count);
        }

        foreach (var item in levelWordsLetters.Values)
        {
            // A letter right on its twin shows as a merge candidate even when a neighbour also touches its line
            // of sight: the merge is what the designer wants there, and the red comes back if it stays.
            var handle = HandleOf(item);
            if (frameYellow.TryGetValue(item, out var twin))
            {
                handle.IsRedColor = false;
                handle.IsYellowColor = true;
                currentRedLetters.Remove(item);
                currentYellowLetters.TryAdd(item, twin);
            }
            else if (frameRed.Contains(item) || checkFaultyLetters.Contains(item))
            {
                handle.IsYellowColor = false;
                currentYellowLetters.Remove(item);
                handle.IsRedColor = true;
                currentRedLetters.Add(item);
            }
            else if (handle.IsRedColor || handle.IsYellowColor)
            {
                handle.IsRedColor = false;
                handle.IsYellowColor = false;
                currentRedLetters.Remove(item);
                currentYellowLetters.Remove(item);
            }
        }
    }

    private void CollectOverlap(int count, Ray ray)
    {
        overlapLetters.Clear();
        overlapDepths.Clear();
        for (var i = 0; i < count; i++)
        {
            var hit = overlapHits[i].Collider.GameObject.GetComponent<LevelLetterItem>();
            if (hit is null || !hit.GetVisibility() || overlapLetters.Contains(hit))
            {
                continue;
            }

            var depth = Vector3.Dot(hit.WorldPosition - ray.Origin, ray.Direction);
            var at = overlapDepths.Count;
            while (at > 0 && overlapDepths[at - 1] > depth)
            {
                at--;
            }

            overlapLetters.Insert(at, hit);
            overlapDepths.Insert(at, depth);
        }

        if (overlapLetters.Count < 2)
        {
            return;
        }

        var first = overlapLetters[0];
        for (var i = 1; i < overlapLetters.Count; i++)
        {
            if (!string.Equals(first.LetterString, overlapLetters[i].LetterString, StringComparison.OrdinalIgnoreCase))
            {
                frameRed.Add(first);
            }
            else
            {
                frameYellow.TryAdd(first, overlapLetters[i]);
            }
        }
    }

    /// <summary>Clears the overlap marks (the word-list window is open).</summary>
    private void Unhighlight()
    {
        foreach (var item in currentRedLetters)
        {
            HandleOf(item).IsRedColor = false;
        }

        currentRedLetters.Clear();
        foreach (var (item, twin) in currentYellowLetters)
        {
            HandleOf(item).IsYellowColor = false;
            HandleOf(twin).IsYellowColor = false;
        }

        currentYellowLetters.Clear();
    }

    /// <summary>The word-line colour of each edited word (and of the previewed candidate) as a line for this frame.</summary>
    private void DrawWordLineDiagnostics()
    {
        diagnosticLines.Clear();
        var camera = LevelCamera;
        var level = EditedLevel;
        if (camera is null || level is null)
        {
            return;
        }

        var origin = camera.Transform.Position;
        foreach (var ids in currentEditingWords.Values)
        {
            lineLetters.Clear();
            foreach (var id in ids)
            {
                if (levelWordsLetters.TryGetValue(id, out var item))
                {
                    lineLetters.Add(item);
                }
            }

            AddWordLine(origin, level, lineLetters, chain: false);
        }

        if (wordnikMarkedLetters.Count > 1)
        {
            lineLetters.Clear();
            lineLetters.AddRange(wordnikMarkedLetters);
            AddWordLine(origin, level, lineLetters, chain: true);
        }
    }

    private void AddWordLine(Vector3 origin, Orbwords.Game.Levels.LevelModel level, List<ILevelSphereLetter> letters, bool chain)
    {
        if (letters.Count == 0)
        {
            return;
        }

        SphereWordUtils.CalculateProjectionsForLetters(origin, VokUtils.ProjectionPlaneZ - origin.Z, levelWordsLetters, lineProjections);
        var info = VokUtils.CalculateParams(origin.Z + VokUtils.ProjectionPlaneZ, letters, lineProjections);
        var limits = level.settings.letters;
        Color color;
        if (limits.editorMarkMaxDistanceToWordLine <= MathF.Abs(info.maxDistanceToLine))
        {
            color = LineBlue;
        }
        else if (info.isCorrectLetterPositions && limits.editorMarkMinDistanceBetweenLetters < MathF.Abs(info.minDistance))
        {
            color = VokUtils.IsLettersFree(letters, lineProjections, info) ? LineGreen : LineYellow;
        }
        else
        {
            color = LineRed;
        }

        diagnosticLines.Add(new EditorDiagnosticLine(info.fromProjectionLine, info.toProjectionLine, color));
        if (chain)
        {
            for (var i = 1; i < letters.Count; i++)
            {
                diagnosticLines.Add(new EditorDiagnosticLine(lineProjections[letters[i - 1]], lineProjections[letters[i]], color));
            }
        }
    }
}
