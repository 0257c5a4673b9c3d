/*
 * Checks a level model's words and stops at the first problem, reporting it through reason, which
 * is empty on success. Letters go first because the word check needs the complete id set that
 * their loop builds.
 */
using GameFlow.Models;

namespace GameFlow.Game.Levels.Level;

/// <summary>The level check the editor runs before it writes a level.</summary>
public static class EditorLevelValidation
{
    public static bool TryValidate(LevelModel model, out string reason)
    {
        var words = model.content.wordsContent;
        var ids = new HashSet<int>();
        foreach (var letter in words.letters)
        {
            if (!ids.Add(letter.id))
            {
                reason = "letter id " + letter.id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is used twice";
                return false;
            }

            if (!float.IsFinite(letter.position.X) || !float.IsFinite(letter.position.Y) || !float.IsFinite(letter.position.Z))
            {
                reason = "a letter has no finite position";
                return false;
            }
        }

        // Only the quote needs a word; additionalWords may be empty.
        if (words.quoteWords.Count == 0)
        {
            reason = "the quote hides no word";
            return false;
        }

        foreach (var word in words.quoteWords.Concat(words.additionalWords))
        {
            // With letters 1 and 2, a word with ids [1, 3] fails on 3 and one with no ids fails
            // too, while [1, 1] passes.
            if (word.letterIds.Count == 0 || word.letterIds.Any(id => !ids.Contains(id)))
            {
                reason = "a word names a letter that is not on the sphere";
                return false;
            }
        }

        reason = string.Empty;
        return true;
    }
}
