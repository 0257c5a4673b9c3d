namespace Orbwords.Game.Sphere.Letters;

/// <summary>Every colour-coded state of a letter, each with the mark that tells it by shape.</summary>
public enum LetterState
{
    Normal,
    QuoteWordFound,
    ExtraWordFound,
    FoundBefore,
    Hinted,
    LinedUp,
    EditorRed,
    EditorYellow,
}
