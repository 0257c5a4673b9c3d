using Orbwords.Engine;
using Orbwords.Game.UI.Anim;

namespace Orbwords.Game.UI.Elements;

/// <summary>The big play button: "Play" in the menu, "Next" on the win screen. It takes presses from the first frame it is drawn.</summary>
public sealed class PlayButtonController : Component
{
    public UiClipAnimation? animator;
    [System.Text.Json.Serialization.JsonPropertyName("hided")]
    public string hidden = "hided";
    public string appear = "appear";
    public string hide = "hide";
    public string appearAfterLevel = "afterLevel";
    public SkeletalAnimationController? controller;
    public float appearButtonSoundDelay;
    public GameObject? button;
    public UiText? textLabel;

    /// <summary>Takes a press now: on, and drawn (a faded-out button lets presses through to what lies below).</summary>
    public bool IsPressable => button is { ActiveSelf: true } && animator?.group is not { BlocksRaycasts: false };

    public void SetHidden()
    {
        button?.SetActive(false);
        controller?.Play(hidden, false, null);
    }

    public void ShowButton(Action? onCompleted)
    {
        controller?.Play(appear, false, onCompleted);
        Enable();
        UiServices.Sound(Runtime)?.PlayButtonAppear(appearButtonSoundDelay);
    }

    public void ShowAfterLevel()
    {
        controller?.Play(appearAfterLevel, false, null);
        Enable();
    }

    public void HideButton(Action? onCompleted)
    {
        button?.SetActive(false);
        controller?.Play(hide, false, onCompleted);
    }

    public void SetText(string format)
    {
        if (textLabel is not null)
        {
            textLabel.Text = format;
        }
    }

    /// <summary>
    /// Pressable as it starts to appear: a button the player can see takes the click. (It waited 0.2 s, and
    /// before that two seconds, so the first clicks on a Play already drawn went unheard.)
    /// </summary>
    private void Enable() => button?.SetActive(true);
}
