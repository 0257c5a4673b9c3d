namespace Orbwords.Game.Sphere.Letters;

/// <summary>The shape that tells a letter's state apart when the player has asked for marks beside the colours.</summary>
public enum LetterMark
{
    None,

    /// <summary>A bar under the letter: a found quote word.</summary>
    Underline,

    /// <summary>Two bars under the letter: a found extra word.</summary>
    DoubleUnderline,

    /// <summary>A tick under the letter: a word found before and lined up again.</summary>
    Tick,

    /// <summary>A dot under the letter: a hinted letter.</summary>
    Dot,

    /// <summary>A square round the letter: a word lined up, ready to complete.</summary>
    Frame,

    /// <summary>A cross over the letter: the editor's red, a letter that covers another or fails a check.</summary>
    Cross,

    /// <summary>A ring round the letter: the editor's yellow, a same letter on one line of sight.</summary>
    Ring,
}
