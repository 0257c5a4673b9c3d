using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Sphere;
using Orbwords.Game.Sphere.Letters;

namespace Orbwords.Game.Editor.Level;

// The mouse on the sphere: the middle button merges a yellow letter into its twin; the left button drags a
// letter of an edited word (or turns the sphere), the right button flips such a letter to the far side.
public sealed partial class EditorLevelController
{
    public const float PickDistance = 1500f;

    private readonly RaycastHit[] pickHits = new RaycastHit[32];
    private readonly List<LevelLetterItem> pickedLetters = [];
    private readonly List<float> pickedDepths = [];

    private void OnTouchBegan(int fingerId, TouchInfo touchInfo)
    {
        var camera = LevelCamera;
        if (!isLoaded || camera is null || touchInfo.Last is not { } last)
        {
            return;
        }

        var ray = camera.ScreenPointToRay(new Vector2(last.position.X, last.position.Y));
        var count = Runtime.Physics().RaycastNonAlloc(ray, pickHits, PickDistance, LayerMask.Everything);
        if (fingerId == TouchManager.CenterMouseButton)
        {
            CollectLetters(count, ray);
            MergeFirstYellow();
            return;
        }

        // A letter being edited wins over the sphere behind it: the nearest such letter takes the finger.
        CollectLetters(count, ray, clear: false);
        foreach (var item in pickedLetters)
        {
            if (item.IsEditMode)
            {
                HandleOf(item).Press(fingerId);
                MarkEdited();
                pickedLetters.Clear();
                Array.Clear(pickHits, 0, count);
                return;
            }
        }

        pickedLetters.Clear();
        for (var i = 0; i < count; i++)
        {
            if (pickHits[i].Collider.GameObject.Layer == GameLayers.Sphere)
            {
                sphere?.SetSpherePosition(fingerId, touchInfo);
                break;
            }
        }

        Array.Clear(pickHits, 0, count);
    }

    /// <summary>The letters among this cast's hits, nearest to the camera first.</summary>
    private void CollectLetters(int count, Ray ray, bool clear = true)
    {
        pickedLetters.Clear();
        pickedDepths.Clear();
        for (var i = 0; i < count; i++)
        {
            var item = pickHits[i].Collider.GameObject.GetComponent<LevelLetterItem>();
            if (item is null || pickedLetters.Contains(item))
            {
                continue;
            }

            var depth = Vector3.Dot(item.WorldPosition - ray.Origin, ray.Direction);
            var at = pickedDepths.Count;
            while (at > 0 && pickedDepths[at - 1] > depth)
            {
                at--;
            }

            pickedLetters.Insert(at, item);
            pickedDepths.Insert(at, depth);
        }

        if (clear)
        {
            Array.Clear(pickHits, 0, count);
        }
    }

    /// <summary>The first picked letter that is yellow and in edit mode gives way to its twin, which both words then share.</summary>
    private void MergeFirstYellow()
    {
        foreach (var item in pickedLetters)
        {
            if (!item.IsEditMode || !currentYellowLetters.TryGetValue(item, out var twin))
            {
                continue;
            }

            var removedId = KeyOf(item);
            var keptId = KeyOf(twin);
            Log.Info("Deleted letter: " + item.LetterString + " with id" + removedId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Log.Info("And replaced as letter" + twin.LetterString + " with id" + keptId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            foreach (var ids in levelQuoteWords.Values)
            {
                ReplaceFirst(ids, removedId, keptId);
            }

            foreach (var ids in levelAdditionalWords.Values)
            {
                ReplaceFirst(ids, removedId, keptId);
            }

            SetEditMode(twin, item.IsEditMode);
            currentYellowLetters.Remove(item);
            currentYellowLetters.Remove(twin);
            currentRedLetters.Remove(item);
            RemoveLetter(item);
            levelWordsLetters.Remove(removedId);
            MarkEdited();
            break;
        }

        pickedLetters.Clear();
    }

    private int KeyOf(LevelLetterItem item)
    {
        foreach (var (id, candidate) in levelWordsLetters)
        {
            if (ReferenceEquals(candidate, item))
            {
                return id;
            }
        }

        return 0;
    }

    private static void ReplaceFirst(List<int> ids, int from, int to)
    {
        var index = ids.IndexOf(from);
        if (index >= 0)
        {
            ids[index] = to;
        }
    }
}
