using System.Numerics;

namespace Orbwords.Game.Editor;

/// <summary>
/// A word the search offers: its text, the letters that spell it in reading order, its difficulty, its first
/// meaning. A word on letters of its own has no letter ids but a <see cref="Placement"/>: where its new letters
/// go and the rotation that faces them, fixed when it was checked, so adding it places it as it was listed.
/// </summary>
public sealed record EditorSearchResult(string Text, IReadOnlyList<int> LetterIds, int TotalComplexity, string FirstDefinition = "", EditorWordPlacement? Placement = null);

