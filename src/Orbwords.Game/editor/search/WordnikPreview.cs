using System.Numerics;
using GameFlow.Game.Sphere;
using Orbwords.Engine;
using View.Letters;

namespace GameFlow.Editor;

/// <summary>
/// Previewing a search result: which of the level's letters it uses, and turning the sphere so that they
/// read left to right across its front.
/// </summary>
public static class WordnikPreview
{
    /// <summary>The result's letters that still exist on the sphere, in reading order.</summary>
    public static List<TLetter> Letters<TLetter>(WordnikSearchResult result, IReadOnlyDictionary<int, TLetter?> levelWordsLetters)
        where TLetter : class
    {
        ArgumentNullException.ThrowIfNull(result);
        ArgumentNullException.ThrowIfNull(levelWordsLetters);
        var letters = new List<TLetter>(result.LetterIds.Count);
        foreach (var id in result.LetterIds)
        {
            if (levelWordsLetters.TryGetValue(id, out var letter) && letter is not null)
            {
                letters.Add(letter);
            }
        }

        return letters;
    }

    /// <summary>
    /// Turns the sphere until the circle of <paramref name="letters"/> lies flat to the camera's up and the
    /// word reads left to right facing it, then has the sphere hold that rotation.
    /// </summary>
    public static void FaceCamera(ISphereController sphere, Vector3 cameraPosition, IReadOnlyList<ILevelSphereLetter> letters)
    {
        ArgumentNullException.ThrowIfNull(sphere);
        ArgumentNullException.ThrowIfNull(letters);
        sphere.IsFollowTarget = false;

        // The camera may look at the sphere from above or below: tilt "up" by the same angle about x.
        var rotating = sphere.RotationTransform;
        var toSphere = rotating.Position - cameraPosition;
        var angle = toSphere.LengthSquared() < 1e-12f ? 0f : MathEx.Angle(Vector3.UnitZ, toSphere) * MathF.PI / 180f;
        var up = new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle));

        // Reversed: the plane's normal then points up for a word that reads left to right.
        var reversed = new List<ILevelSphereLetter>(letters);
        reversed.Reverse();
        LettersOnCircleUtills.PositionizeByLetters(rotating, up, reversed);
        sphere.TargetRotation = sphere.CurrentWorldRotation;
        sphere.IsFollowTarget = true;
    }
}
