using System.Numerics;

namespace View.Letters;

/// <summary>A letter on the sphere as the word test and the effects see it.</summary>
public interface ILevelSphereLetter
{
    /// <summary>World position of the letter's placed transform.</summary>
    Vector3 WorldPosition { get; }

    /// <summary>The letter as a one-character upper-case string.</summary>
    string LetterString { get; }

    /// <summary>The letter's UTF-16 code, upper case (not a position in an alphabet).</summary>
    int AlphabetIndex { get; }
}

public interface IVisible
{
    LetterVisualHandler VisualHandler { get; }

    bool GetVisibility();
}

public interface IVisibleWritable
{
    void SetVisibility(bool isVisible);
}

/// <summary>A letter the depth visibility controller drives: where it is, its visuals and its visibility flag.</summary>
public interface IVisibleSphereLetter : ILevelSphereLetter, IVisible, IVisibleWritable
{
}
