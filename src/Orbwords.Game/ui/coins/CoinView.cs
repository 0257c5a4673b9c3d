using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.UI.Coins;

/// <summary>One coin rising from a letter of an extra word: an icon and its "+n", fading as it rises.</summary>
public sealed class CoinView : Component
{
    public readonly List<SpriteRenderer> renderers = [];
    public readonly List<CoinLabel> textRender = [];
    public Transform? offsetRoot;
    public Settings settings = new();

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Vector3 Scale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public void Fly(int coinsPerLetter, Action? onFlown)
    {
        foreach (var label in textRender)
        {
            label.SetCoins(coinsPerLetter);
        }

        GameObject.SetActive(true);
        Apply(0f);
        Runtime.Tweens.Value01(this, settings.flyDuration, Apply).OnComplete(() => onFlown?.Invoke());
    }

    public void Apply(float x)
    {
        if (offsetRoot is not null)
        {
            offsetRoot.LocalPosition = new Vector3(0f, settings.offsetFly, 0f) * Math.Clamp(settings.offsetCurve.Evaluate(x), 0f, 1f);
        }

        var alpha = Math.Clamp(settings.opacityCurve.Evaluate(x), 0f, 1f);
        foreach (var renderer in renderers)
        {
            renderer.Color = renderer.Color.WithAlpha(alpha);
        }

        foreach (var label in textRender)
        {
            label.Alpha = alpha;
        }
    }

    /// <summary>How a coin rises (content/settings/coins.json).</summary>
    public sealed class Settings
    {
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float flyDuration = 1.2f;
        [Tuning(-20, 20, TuningUnit.WorldUnits)]
        public float offsetFly = 0.8f;
        public Curve opacityCurve = new(new Keyframe(0f, 0f, 0f, 8f), new Keyframe(0.15f, 1f, 0f, 0f), new Keyframe(0.7f, 1f, 0f, 0f), new Keyframe(1f, 0f, -3f, 0f));
        public Curve offsetCurve = new(new Keyframe(0f, 0f, 0f, 2.5f), new Keyframe(1f, 1f, 0f, 0f));
    }
}
