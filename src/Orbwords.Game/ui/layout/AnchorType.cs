namespace UI;

/// <summary>The named places on the screen where UI pieces sit.</summary>
public enum AnchorType
{
    None,
    BackButton,
    Quoute,
    Level,
    Logo,
    PlayButton,
    Coins,
    Hint,
    LevelComplete,
    Dictionary,
    DictionaryIngameAnchor,
    HintIngameAnchor,
    LevelWinReward,
    PrivacyMenu,
    SettingsMenu,
    SettingsLevel,
}

/// <summary>Which camera an anchored object is placed in front of.</summary>
public enum CameraType
{
    Level = 0,
    Ui = 1,
}
