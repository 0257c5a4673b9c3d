namespace Orbwords.Game.Sphere.Letters;

/// <summary>Which mark each state gets; the marks drawer and the colour-blind check read the same table.</summary>
public static class LetterMarks
{
    public static LetterMark For(LetterState state) => state switch
    {
        LetterState.QuoteWordFound => LetterMark.Underline,
        LetterState.FoundBefore => LetterMark.Tick,
        LetterState.ExtraWordFound => LetterMark.DoubleUnderline,
        LetterState.Hinted => LetterMark.Dot,
        LetterState.LinedUp => LetterMark.Frame,
        LetterState.EditorRed => LetterMark.Cross,
        LetterState.EditorYellow => LetterMark.Ring,
        _ => LetterMark.None,
    };
}
