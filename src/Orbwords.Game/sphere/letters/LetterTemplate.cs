using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Sphere.Letters.Sprites;

namespace Orbwords.Game.Sphere.Letters;

/// <summary>
/// The letter item's object tree, everything on the letters layer:
/// <code>
/// Letter            LevelLetterItem, BoxCollider, LetterVisualHandler, Animator, BounceAnimation
///   Visual          scaled by the depth (LetterVisualHandler.LocalScale)
///     Bounce        scaled by the bounce
///       FogMist, InDictionaryBloom, BlurredAdditional, Blurred, Hint, Normal   (drawn in that order)
/// </code>
/// </summary>
public static class LetterTemplate
{
    public const int FogMistOrder = 0;
    public const int InDictionaryBloomOrder = 0;
    public const int AdditionalBloomOrder = 1;
    public const int MainBloomOrder = 2;
    public const int HintOrder = 3;
    public const int NormalOrder = 4;

    /// <summary>The letter's collider is a square a little larger than a capital, thin in depth.</summary>
    private const float ColliderCapFactor = 1.4f;
    private const float ColliderDepth = 0.02f;

    /// <summary>
    /// A letter template drawing from <paramref name="sprites"/>; without them the visual handler takes the
    /// provider bound in the container when the letter is made.
    /// </summary>
    public static Template<LevelLetterItem> Create(LetterSpritesProvider? sprites = null)
    {
        // Drawn once for every letter the template makes.
        var settings = sprites?.Settings ?? new LetterSpriteSettings();
        return Create(sprites, MarkSprites.For(settings.spriteSize / (float)settings.pixelsPerUnit));
    }

    private static Template<LevelLetterItem> Create(LetterSpritesProvider? sprites, MarkSprites marks) => new("Letter", root =>
    {
        var settings = sprites?.Settings ?? new LetterSpriteSettings();
        root.Layer = GameLayers.Letters;

        var item = root.AddComponent<LevelLetterItem>();
        item.root = root.Transform;
        item.selectColor = LetterSpriteSettings.ParseColor(settings.selectColor, nameof(settings.selectColor));
        item.blueColor = LetterSpriteSettings.ParseColor(settings.blueColor, nameof(settings.blueColor));

        var collider = root.AddComponent<BoxCollider>();
        var side = settings.capPixelHeight * ColliderCapFactor / settings.pixelsPerUnit;
        collider.Size = new Vector3(side, side, ColliderDepth);
        item.boxCollider = collider;

        var visual = root.AddComponent<LetterVisualHandler>();
        item.letterVisualHandler = visual;
        visual.spritesProvider = sprites;

        var scaleObject = Child(root, "Visual");
        var bounceObject = Child(scaleObject, "Bounce");
        visual.localScaleHandler = scaleObject.Transform;

        var fogColor = LetterSpriteSettings.ParseColor(settings.fogColor, nameof(settings.fogColor));
        visual.fogMist = Layer(bounceObject, "FogMist", FogMistOrder, sprites?.GlowSprite, fogColor.WithAlpha(0f));
        visual.fogMist.GameObject.SetActive(false);
        visual.inDictionaryBloom = Layer(bounceObject, "InDictionaryBloom", InDictionaryBloomOrder, sprites?.GlowSprite,
            LetterSpriteSettings.ParseColor(settings.inDictionaryGlowColor, nameof(settings.inDictionaryGlowColor)));
        visual.blurred_additionalWord = Layer(bounceObject, "BlurredAdditional", AdditionalBloomOrder, sprites?.GlowSprite,
            LetterSpriteSettings.ParseColor(settings.additionalWordGlowColor, nameof(settings.additionalWordGlowColor)));
        var mainBloom = Layer(bounceObject, "Blurred", MainBloomOrder, sprites?.GlowSprite,
            LetterSpriteSettings.ParseColor(settings.mainWordGlowColor, nameof(settings.mainWordGlowColor)));
        visual.blurred = mainBloom;
        visual.hintSprite = Layer(bounceObject, "Hint", HintOrder, sprites?.HintSprite,
            LetterSpriteSettings.ParseColor(settings.hintColor, nameof(settings.hintColor)));
        visual.normal = Layer(bounceObject, "Normal", NormalOrder, null, Color.White);
        visual.fogColor = fogColor;
        visual.fogTint = settings.fogTint;
        visual.fogMistAlpha = settings.fogMistAlpha;
        visual.Color = LetterSpriteSettings.ParseColor(settings.letterColor, nameof(settings.letterColor));
        Orbwords.Game.Presets.Palettes.RendererColorPaletteHandler.Add(root, Orbwords.Game.Presets.Palettes.PalettePropertyType.LetterGlow).spriteRenderers.Add(mainBloom);
        Orbwords.Game.Presets.Palettes.RendererColorPaletteHandler.Add(root, Orbwords.Game.Presets.Palettes.PalettePropertyType.ExtraWordGlow).spriteRenderers.Add(visual.blurred_additionalWord);
        Orbwords.Game.Presets.Palettes.RendererColorPaletteHandler.Add(root, Orbwords.Game.Presets.Palettes.PalettePropertyType.FoundBeforeGlow).spriteRenderers.Add(visual.inDictionaryBloom);
        Orbwords.Game.Presets.Palettes.RendererColorPaletteHandler.Add(root, Orbwords.Game.Presets.Palettes.PalettePropertyType.HintMark).spriteRenderers.Add(visual.hintSprite);
        LetterMarkLayer.AddTo(root, bounceObject, visual, marks, NormalOrder);

        var animator = root.AddComponent<Animator>();
        visual.bounceAnimator = animator;
        var bounce = root.AddComponent<BounceAnimation>();
        bounce.animator = animator;
        bounce.target = bounceObject.Transform;
        bounce.owner = item;
        bounce.punch = settings.bouncePunch;
        bounce.duration = settings.bounceDuration;
    });

    private static GameObject Child(GameObject parent, string name) =>
        new(parent.Scene, name, parent.Transform) { Layer = GameLayers.Letters };

    private static SpriteRenderer Layer(GameObject parent, string name, int order, Sprite? sprite, Color tint)
    {
        var renderer = Child(parent, name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = tint;
        renderer.SortingOrder = order;
        return renderer;
    }
}
