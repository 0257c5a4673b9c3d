using Orbwords.Game.App.Settings;
using Orbwords.Game.Quote;

namespace Orbwords.Game.Quote.Flights;

/// <summary>The tuning of every flight of letters: content/settings/flights.json.</summary>
[SettingsFile("flights")]
public sealed class FlyingWordsSettings
{
    /// <summary>World z of the plane in front of the quote camera on which flying letters are born.</summary>
    [Tuning(0, 100, TuningUnit.WorldUnits)]
    public float planeZPosition = FlyingWordsController.DefaultPlaneZPosition;

    /// <summary>A found quote word's letters flying into the quote.</summary>
    public LetterFlySettings quoteWord = new();

    /// <summary>A found extra word's letters flying to the dictionary.</summary>
    public LetterFlySettings additionalWord = new();

    /// <summary>Quote words found earlier put back into the quote when the level starts.</summary>
    public LetterFlySettings immediately = new();
}
