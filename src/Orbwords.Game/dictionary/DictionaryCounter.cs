using System.Globalization;
using Orbwords.Engine;
using Orbwords.Game.Sphere;

namespace Orbwords.Game.Dictionary;


/// <summary>
/// Writes the level's count of extra words on the dictionary button and bounces the button when the count
/// is more than nothing, a moment later, while the letters arrive; input waits for that moment.
/// </summary>
public sealed class DictionaryCounter : Component
{
    public DictionaryButtonController? animationController;
    public UiText? label;
    public float incAnimationDelay = 0.9f;

    /// <summary>The line under the button with the extra words still to find.</summary>
    public ExtraWordsLeft? extraWordsLeft;

    private readonly Action<LevelDictionaryController> onCountChanged;
    private readonly Action onNeedBounce;
    private GameDictionaryService? subscribed;

    public DictionaryCounter()
    {
        onCountChanged = OnCountChanged;
        onNeedBounce = OnNeedBounce;
    }

    protected override void OnCreated()
    {
        subscribed = GameDictionaryService.Of(Runtime);
        if (subscribed is not null)
        {
            subscribed.OnCountChanged += onCountChanged;
            subscribed.OnNeedBounce += onNeedBounce;
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribed is not null)
        {
            subscribed.OnCountChanged -= onCountChanged;
            subscribed.OnNeedBounce -= onNeedBounce;
            subscribed = null;
        }
    }

    private void OnCountChanged(LevelDictionaryController controller)
    {
        // A counter of a runtime that has quit does not answer.
        if (!IsAttached || Runtime.IsQuitting)
        {
            return;
        }

        if (label is not null)
        {
            label.Text = controller.ElementsCount.ToString(CultureInfo.InvariantCulture);
        }

        extraWordsLeft?.Show(controller);

        if (controller.ElementsCount <= 0)
        {
            return;
        }

        // One lock per change, each released by its own call, so quick changes never free input early.
        EventSystemHandler.Of(Runtime).Lock(this);
        Runtime.Tweens.Sequence(this).AppendInterval(incAnimationDelay).AppendCallback(() =>
        {
            animationController?.Inc();
            EventSystemHandler.Of(Runtime).Unlock(this);
        });
    }

    private void OnNeedBounce()
    {
        if (IsAttached && !Runtime.IsQuitting)
        {
            animationController?.Inc();
        }
    }
}
