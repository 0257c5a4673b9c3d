namespace Orbwords.Tools.WordListBuilder;

/// <summary>One record of the finished list.</summary>
internal sealed record BuiltWord(string Word, long CorpusCount, decimal Cpb, IReadOnlyList<DefinitionRecord> Definitions, IReadOnlyList<string> SourceSet);
