using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.UI.Coins;

namespace Orbwords.Game.Quote;

/// <summary>The coin tables and the rising coin's tuning.</summary>
[SettingsFile("coins")]
public sealed class LevelCoinsSettings
{
    [Tuning(0, 100, TuningUnit.WorldUnits)]
    public float planeZPosition = 7f;
    [Tuning(0, 1000, TuningUnit.Coins)]
    public OrderedDictionary<int, int> rewardPerLetter = new();
    [Tuning(0, 10000, TuningUnit.Coins)]
    public OrderedDictionary<int, int> rewardPerLevel = new();
    public CoinView.Settings coinView = new();
}
