using System.Numerics;

namespace GameFlow.Editor;

/// <summary>
/// One letter on the sphere as a word search sees it: its id, its character, where it stands in the world
/// (circles are found within a world distance of their plane, so the sphere's scale counts).
/// </summary>
public readonly record struct EditorSearchLetter(int Id, char Letter, Vector3 WorldPosition);

/// <summary>A word the search found: its text, the letters that spell it in reading order, its difficulty, its first meaning.</summary>
public sealed record EditorSearchResult(string Text, IReadOnlyList<int> LetterIds, int TotalComplexity, string FirstDefinition = "");

/// <summary>What a search works on: a copy of the sphere's letters and of the words already in the level.</summary>
public sealed record EditorSearchInput(IReadOnlyList<EditorSearchLetter> Letters, IReadOnlyList<IReadOnlyList<int>> ExistingWords);

/// <summary>A search under way; the editor polls it once a frame.</summary>
public interface IEditorWordSearchRun
{
    /// <summary>0 … 1.</summary>
    float Progress { get; }

    /// <summary>The loading line: the word list's own while it loads ("Loading word list… 45%"), then "42%".</summary>
    string ProgressText { get; }

    bool IsDone { get; }

    /// <summary>The results once <see cref="IsDone"/>, sorted from the easiest.</summary>
    IReadOnlyList<EditorSearchResult> Results { get; }

    void Cancel();
}

/// <summary>
/// The word-list search over the letters on the sphere. The editor asks the container for one; without it
/// the word-list panel says the search is not available.
/// </summary>
public interface IEditorWordSearch
{
    IEditorWordSearchRun Start(EditorSearchInput input);
}
