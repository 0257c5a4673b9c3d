using System.Numerics;

namespace Orbwords.Game.Editor;

/// <summary>
/// The word-list search over the letters on the sphere. The editor asks the container for one; without it
/// the word-list panel says the search is not available.
/// </summary>
public interface IEditorWordSearch
{
    IEditorWordSearchRun Start(EditorSearchInput input);

    /// <summary>
    /// The list's commonest words of up to <paramref name="maxLength"/> letters that may be extra words, commonest
    /// first, for words on letters of their own (no letter ids); the upper-case words in <paramref name="leaveOut"/>
    /// are left out. Empty while the list loads.
    /// </summary>
    IReadOnlyList<EditorSearchResult> CommonWords(int count, int maxLength, IReadOnlySet<string> leaveOut);
}
