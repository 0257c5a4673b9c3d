using Orbwords.Engine;

namespace Orbwords.Game.UI.Anim;

/// <summary>
/// Plays named animations of one element and calls back once when the played animation completes. A new
/// play replaces a callback still pending on the track without calling it.
/// </summary>
public sealed class SkeletalAnimationController : Component
{
    public UiClipAnimation? animation;

    public readonly Dictionary<int, Action> callbacksForComplete = [];

    private UiClipAnimation? subscribed;

    public void Play(string animationName, bool isLooped, Action? onPlayed)
    {
        Subscribe();
        callbacksForComplete[0] = () =>
        {
            onPlayed?.Invoke();
            Log.Info($"Was played {animationName}");
        };
        animation?.SetAnimation(0, animationName, isLooped);
    }

    protected override void OnCreated() => Subscribe();

    protected override void OnDestroyed()
    {
        if (subscribed is not null)
        {
            subscribed.OnTrackCompleted -= OnTrackCompleted;
            subscribed = null;
        }
    }

    private void Subscribe()
    {
        if (subscribed is not null || animation is null)
        {
            return;
        }

        subscribed = animation;
        subscribed.OnTrackCompleted += OnTrackCompleted;
    }

    private void OnTrackCompleted(int track)
    {
        if (callbacksForComplete.Remove(track, out var callback))
        {
            callback();
        }
    }
}
