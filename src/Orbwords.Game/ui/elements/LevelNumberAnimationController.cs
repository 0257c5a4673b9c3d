using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Levels;
using Orbwords.Game.UI.Anim;

namespace Orbwords.Game.UI.Elements;

/// <summary>The level number: under the play button in the menu, small at the top during a level.</summary>
public sealed class LevelNumberAnimationController : Component
{
    public UiClipAnimation? animator;
    [System.Text.Json.Serialization.JsonPropertyName("hided")]
    public string hidden = "hided";
    public string appear = "appear";
    public string flyTop = "flyTop";
    public string flyDown = "flyDown";
    public string flyTopAfterLevel = "flyTopAfterLevel";
    public string hide = "hide";
    public SkeletalAnimationController? controller;

    /// <summary>The label the number is written into, through <see cref="labelFormat"/>.</summary>
    public UiText? levelLabel;
    public string labelFormat = "Level {0}";

    /// <summary>Shown instead of the number while a level outside the chapters (the daily sphere) is played.</summary>
    public string? labelInstead;

    /// <summary>The number of the level being played, handed down with the level UI.</summary>
    public IReadOnlyObservable<int>? CurrentLevel { get; set; }

    public void ShowLevelNumber(Action? onCompleted) => PlayWithLabel(appear, onCompleted);

    public void FlyTop(Action? onCompleted) => PlayWithLabel(flyTop, onCompleted);

    public void FlyDown(Action? onCompleted) => PlayWithLabel(flyDown, onCompleted);

    public void FlyTopAfterLevel(Action? onCompleted) => PlayWithLabel(flyTopAfterLevel, onCompleted);

    public void HideLevelNumber(Action? onCompleted) => controller?.Play(hide, false, onCompleted);

    public void SetHidden() => PlayWithLabel(hidden, null);

    public void RefreshLabel()
    {
        if (levelLabel is not null)
        {
            levelLabel.Text = labelInstead ?? string.Format(CultureInfo.InvariantCulture, labelFormat, CurrentLevel?.Value ?? LevelIndexStore.MinLevel);
        }
    }

    private void PlayWithLabel(string animation, Action? onCompleted)
    {
        RefreshLabel();
        controller?.Play(animation, false, onCompleted);
    }
}
