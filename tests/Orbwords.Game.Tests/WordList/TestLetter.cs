using System.Numerics;
using View.Letters;

namespace Orbwords.Game.Tests.WordList;

/// <summary>A sphere letter with nothing but its text; each instance is a distinct letter.</summary>
internal sealed class TestLetter(string letter) : ILevelSphereLetter
{
    public Vector3 WorldPosition => Vector3.Zero;

    public string LetterString => letter;

    public int AlphabetIndex => letter[0];

    public static List<ILevelSphereLetter> Group(string letters)
    {
        var group = new List<ILevelSphereLetter>(letters.Length);
        foreach (var c in letters)
        {
            group.Add(new TestLetter(c.ToString()));
        }

        return group;
    }

    public override string ToString() => letter;
}
