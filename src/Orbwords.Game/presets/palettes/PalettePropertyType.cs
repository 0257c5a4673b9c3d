namespace Orbwords.Game.Presets.Palettes;

/// <summary>What a palette entry colours. Elements listen for one key each.</summary>
public enum PalettePropertyType
{
    None = 0,

    /// <summary>The soft light behind the title and the win caption.</summary>
    HeaderGlow = 1,

    /// <summary>The glass sphere's tint, strongest at its rim.</summary>
    SphereRim = 2,

    /// <summary>The glow of a quote word's letters on the sphere.</summary>
    LetterGlow = 3,

    /// <summary>The quote's gold: hidden-letter marks, the author and the found-word flash.</summary>
    QuoteGold = 4,

    /// <summary>The face of the accent buttons and the win caption.</summary>
    ButtonFace = 5,

    /// <summary>Text drawn on an accent button face.</summary>
    ButtonText = 6,

    /// <summary>The quote's own text.</summary>
    QuoteText = 7,

    /// <summary>The glow of an extra word's letters on the sphere.</summary>
    ExtraWordGlow = 8,

    /// <summary>The glow of a word found before and lined up again.</summary>
    FoundBeforeGlow = 9,

    /// <summary>The ring round a hinted letter.</summary>
    HintMark = 10,
}
