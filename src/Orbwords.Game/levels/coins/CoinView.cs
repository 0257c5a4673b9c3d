using System.Numerics;
using Orbwords.Engine;

namespace GameFlow.Game.Levels.Level;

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

    public void Fly(int coinsPerLetter, Action? onFlyed)
    {
        foreach (var label in textRender)
        {
            label.SetCoins(coinsPerLetter);
        }

        GameObject.SetActive(true);
        Apply(0f);
        Runtime.Tweens.Value01(this, settings.flyDuration, Apply).OnComplete(() => onFlyed?.Invoke());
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
        public float flyDuration = 1.2f;
        public float offsetFly = 0.8f;
        public Curve opacityCurve = new(new Keyframe(0f, 0f, 0f, 8f), new Keyframe(0.15f, 1f, 0f, 0f), new Keyframe(0.7f, 1f, 0f, 0f), new Keyframe(1f, 0f, -3f, 0f));
        public Curve offsetCurve = new(new Keyframe(0f, 0f, 0f, 2.5f), new Keyframe(1f, 1f, 0f, 0f));
    }
}

/// <summary>The "+n" beside a rising coin, a sprite drawn from the UI font.</summary>
public sealed class CoinLabel : Component
{
    public SpriteRenderer? renderer;

    public string Text { get; private set; } = string.Empty;

    public float Alpha
    {
        get => renderer?.Color.A ?? 0f;
        set
        {
            if (renderer is not null)
            {
                renderer.Color = renderer.Color.WithAlpha(value);
            }
        }
    }

    public void SetCoins(int coins)
    {
        Text = "+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (renderer is not null)
        {
            renderer.Sprite = CoinLabelSprites.For(Runtime.Resources, coins);
        }
    }
}

public static class CoinViewTemplate
{
    /// <summary>Draws over the letters of the sphere.</summary>
    public const int SortingLayer = 20;

    public const float IconWorldSize = 0.19f;

    public static Template<CoinView> Create(CoinView.Settings? settings = null) => new("CoinView", root =>
    {
        var view = root.AddComponent<CoinView>();
        if (settings is not null)
        {
            view.settings = settings;
        }

        var offset = new GameObject(root.Scene, "Offset", root.Transform);
        view.offsetRoot = offset.Transform;
        var icon = new GameObject(root.Scene, "Icon", offset.Transform);
        icon.Transform.LocalPosition = new Vector3(-0.08f, 0f, 0f);
        var coinSprite = UI.UiSpriteLibrary.Find(UI.UiSpriteNames.Coin)?.Sprite;
        var iconRenderer = icon.AddComponent(new SpriteRenderer { Sprite = coinSprite, SortingLayer = SortingLayer });
        if (coinSprite is not null)
        {
            var size = coinSprite.WorldSize.X;
            icon.Transform.LocalScale = new Vector3(IconWorldSize / Math.Max(size, 1e-4f));
        }

        view.renderers.Add(iconRenderer);
        var label = new GameObject(root.Scene, "Label", offset.Transform);
        label.Transform.LocalPosition = new Vector3(0.03f, 0f, 0f);
        var labelRenderer = label.AddComponent(new SpriteRenderer { SortingLayer = SortingLayer, SortingOrder = 1 });
        var coinLabel = label.AddComponent<CoinLabel>();
        coinLabel.renderer = labelRenderer;
        view.textRender.Add(coinLabel);
    });
}
