namespace Orbwords.Game.UI;

/// <summary>
/// The anchors the level UI is laid out on when ui.json cannot be read (the shipped file's values), so a
/// game without its settings still places every element instead of failing on each frame.
/// </summary>
public static class UiDefaultPositions
{
    public static Dictionary<string, UiPoint> Create() => new(StringComparer.Ordinal)
    {
        ["BackButton"] = new UiPoint { x = 0.085f, y = 0.955f },
        ["Quoute"] = new UiPoint { x = 0.5f, y = 0.8f },
        ["Level"] = new UiPoint { x = 0.5f, y = 0.955f },
        ["Logo"] = new UiPoint { x = 0.5f, y = 0.64f },
        ["PlayButton"] = new UiPoint { x = 0.5f, y = 0.2f },
        ["Coins"] = new UiPoint { x = 0.845f, y = 0.955f },
        ["Hint"] = new UiPoint { x = 0.88f, y = 0.07f },
        ["LevelComplete"] = new UiPoint { x = 0.5f, y = 0.865f },
        ["Dictionary"] = new UiPoint { x = 0.12f, y = 0.07f },
        ["DictionaryIngameAnchor"] = new UiPoint { x = 0.12f, y = 0.07f },
        ["HintIngameAnchor"] = new UiPoint { x = 0.88f, y = 0.07f },
        ["LevelWinReward"] = new UiPoint { x = 0.5f, y = 0.33f },
        ["PrivacyMenu"] = new UiPoint { x = 0.09f, y = 0.05f },
        ["SettingsMenu"] = new UiPoint { x = 0.91f, y = 0.05f },
        ["SettingsLevel"] = new UiPoint { x = 0.24f, y = 0.955f },
    };
}
