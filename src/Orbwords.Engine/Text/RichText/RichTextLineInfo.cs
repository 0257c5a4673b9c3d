namespace Orbwords.Engine;

/// <summary>One laid-out line: its characters (trailing spaces and the line break included) and its extent.</summary>
public readonly record struct RichTextLineInfo(int FirstCharacter, int CharacterCount, float Width, float Baseline, float Left);
