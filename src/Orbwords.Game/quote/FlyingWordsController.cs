using Orbwords.Engine;

namespace Modules.FlyingWords;

/// <summary>Carries a found word's letters from the sphere into the quote or to the dictionary.</summary>
public sealed class FlyingWordsController : Component
{
    public float planeZPosition = 10f;

    /// <summary>Puts the letters of a quote word found earlier straight into the quote.</summary>
    public void RestoreWord(int wordId)
    {
    }
}
