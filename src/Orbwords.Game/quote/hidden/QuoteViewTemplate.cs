using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Quote;
using Orbwords.Game.UI;

using Orbwords.Game.Tutorial;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>
/// The quote panel's object trees. The panel:
/// <code>
/// QuotePanel        QuoteController, QuotePanelAnimator, QuotePanelLayout (follows the quote anchor)
///   OffsetRoot      moved by Select
///     Content       faded, slid and scaled by the animator; off while hidden
///       QuoteText   RichTextLabel
///       AuthorText  RichTextLabel
///       HiddenWords QuoteHiddenController (its root: word handlers and flown letters)
/// </code>
/// Everything is on the quote layer, which only the quote camera draws.
/// </summary>
public static class QuoteViewTemplate
{
    public const string SettingsName = "quote";

    /// <summary>
    /// The panel, tuned by <paramref name="settings"/> (content/settings/quote.json when null) and moved at
    /// the end of a level by <paramref name="uiDelay"/> (the level controller's timings; defaults when null).
    /// Its parts are injected from the container as they are built.
    /// </summary>
    public static Template<QuoteController> QuoteTemplate(QuoteSettings? settings = null, LevelControllerUiDelay? uiDelay = null) => new("QuotePanel", root =>
    {
        var tuning = settings ?? SettingsFile.Load<QuoteSettings>(root.Scene.Runtime.Resources);
        var layoutSettings = tuning.layout;
        root.Layer = GameLayers.Quote;

        var offsetRoot = Child(root, "OffsetRoot");
        var content = Child(offsetRoot, "Content");
        var quoteText = Label(content, "QuoteText", layoutSettings.quoteFont, QuoteSettings.ParseColor(layoutSettings.quoteColor, Color.White), layoutSettings);
        var authorText = Label(content, "AuthorText", layoutSettings.authorFont, QuoteSettings.ParseColor(layoutSettings.authorColor, Color.White), layoutSettings);

        var hiddenObject = Child(content, "HiddenWords");
        var hidden = hiddenObject.AddComponent<QuoteHiddenController>();
        hidden.root = hiddenObject.Transform;
        hidden.handlerTemplate = WordHandlerTemplate(tuning, QuoteSprites.Dot(), QuoteSprites.Glow(), QuoteSprites.Bar());

        var layout = root.AddComponent<QuotePanelLayout>();
        layout.settings = layoutSettings;
        layout.quoteText = quoteText;
        layout.authorText = authorText;

        var animator = root.AddComponent<QuotePanelAnimator>();
        animator.settings = tuning.panel;
        animator.content = content.Transform;
        animator.labels.Add(quoteText);
        animator.labels.Add(authorText);
        Orbwords.Game.Presets.Palettes.RendererColorPaletteHandler.Add(root, Orbwords.Game.Presets.Palettes.PalettePropertyType.QuoteText).labels.Add(quoteText);
        Orbwords.Game.Presets.Palettes.RendererColorPaletteHandler.Add(root, Orbwords.Game.Presets.Palettes.PalettePropertyType.QuoteGold).labels.Add(authorText);

        var textBounce = root.AddComponent<QuoteTextBounce>();
        textBounce.label = quoteText;
        textBounce.settings = tuning.letterBounce;

        var controller = root.AddComponent<QuoteController>();
        controller.settings = tuning;
        controller.textBounce = textBounce;
        controller.quoteText = quoteText;
        controller.authorText = authorText;
        controller.quoteHiddenController = hidden;
        controller.offsetRoot = offsetRoot.Transform;
        controller.animator = animator;
        controller.layout = layout;
        controller.levelControllerUiDelay = uiDelay ?? new LevelControllerUiDelay();
        hidden.quoteController = controller;

        var container = root.Scene.Runtime.Container;
        container.Inject(controller);
        container.Inject(hidden);
        container.Inject(layout);

        // A new panel is hidden until it is shown.
        animator.Apply();
    });

    /// <summary>One hidden word: its placeholders are made under it; the found glow and the hint's mark are its children.</summary>
    public static Template<HiddenQuoteWordHandler> WordHandlerTemplate(QuoteSettings settings, Sprite dot, Sprite glow, Sprite bar)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var placeholder = PlaceholderTemplate(settings.placeholder, dot);
        return new Template<HiddenQuoteWordHandler>("HiddenWord", root =>
        {
            root.Layer = GameLayers.Quote;
            var handler = root.AddComponent<HiddenQuoteWordHandler>();
            handler.letterTemplate = placeholder;
            handler.settings = settings.hiddenLetters;

            var fxObject = Child(root, "FoundFx");
            var renderer = fxObject.AddComponent<SpriteRenderer>();
            renderer.Sprite = glow;
            renderer.Color = QuoteSettings.ParseColor(settings.foundFx.color, Color.White).WithAlpha(0f);
            renderer.SortingOrder = settings.foundFx.sortingOrder;
            var fx = fxObject.AddComponent<QuoteFoundWordFx>();
            fx.renderer = renderer;
            Orbwords.Game.Presets.Palettes.RendererColorPaletteHandler.Add(fxObject, Orbwords.Game.Presets.Palettes.PalettePropertyType.QuoteGold).spriteRenderers.Add(renderer);
            fx.duration = settings.foundFx.duration;
            fx.alphaCurve = settings.foundFx.alphaCurve;
            fx.scaleCurve = settings.foundFx.scaleCurve;
            handler.animator = fx;
            handler.marker = HintMark(root, settings.hintMark, glow, bar);
        });
    }

    private static void AddMarkPicture(GameObject holder, WordIdentificationAnimation look, Sprite sprite, Color color, float shownAlpha, int sortingOrder)
    {
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color.WithAlpha(0f);
        renderer.SortingOrder = sortingOrder;
        look.renderers.Add(renderer);
        look.shownAlphas.Add(shownAlpha);
    }

    /// <summary>The hinted word's mark: a soft light behind its dots and a bar under them, hidden until marked.</summary>
    private static WordIdentification HintMark(GameObject word, QuoteHintMarkSettings settings, Sprite glow, Sprite bar)
    {
        var mark = Child(word, "HintMark");
        var color = QuoteSettings.ParseColor(settings.color, Color.White);
        var animator = mark.AddComponent<Animator>();
        var look = mark.AddComponent<WordIdentificationAnimation>();
        look.animator = animator;
        look.fadeDuration = settings.fadeDuration;
        look.pulseDuration = settings.pulseDuration;

        AddMarkPicture(mark, look, glow, color, settings.glowAlpha, settings.sortingOrder);

        // The bar sprite is a quarter as high as it is wide: scaled to its share of the mark's height.
        var underline = Child(mark, "Bar");
        underline.Transform.LocalPosition = new Vector3(0f, -settings.barDrop, 0f);
        underline.Transform.LocalScale = new Vector3(1f, settings.barThickness * 4f, 1f);
        AddMarkPicture(underline, look, bar, color, settings.barAlpha, settings.sortingOrder);

        var marker = mark.AddComponent<WordIdentification>();
        marker.animator = animator;
        return marker;
    }

    /// <summary>One placeholder dot, invisible until shown.</summary>
    public static Template<HiddenLetterHandler> PlaceholderTemplate(QuotePlaceholderSettings settings, Sprite dot)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var color = QuoteSettings.ParseColor(settings.color, Color.White).WithAlpha(0f);
        return new Template<HiddenLetterHandler>("Placeholder", root =>
        {
            root.Layer = GameLayers.Quote;
            var renderer = root.AddComponent<SpriteRenderer>();
            renderer.Sprite = dot;
            renderer.Color = color;
            renderer.SortingOrder = settings.sortingOrder;
            var bounce = root.AddComponent<QuoteBounceMotion>();
            bounce.duration = settings.bounceDuration;
            bounce.curve = settings.bounceCurve;
            var placeholder = root.AddComponent<HiddenLetterHandler>();
            placeholder.renderer = renderer;
            placeholder.bounceAnimator = bounce;
            Orbwords.Game.Presets.Palettes.RendererColorPaletteHandler.Add(root, Orbwords.Game.Presets.Palettes.PalettePropertyType.QuoteGold).spriteRenderers.Add(renderer);
        });
    }

    /// <summary>The bone-driven decoration variant, with its clips from the settings.</summary>
    public static Template<QuoteBoneController> BoneDecorationTemplate(QuoteBoneSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return new Template<QuoteBoneController>("QuoteBoneDecoration", root =>
        {
            root.Layer = GameLayers.Quote;
            var animation = root.AddComponent<QuoteBoneAnimation>();
            foreach (var clip in settings.clips)
            {
                animation.clips[clip.name] = clip;
            }

            var bone = root.AddComponent<QuoteBoneController>();
            bone.animator = animation;
            bone.controller = animation;
            bone.hidden = settings.hidden;
            bone.appearAnimation = settings.appearAnimation;
            bone.disappearAnimation = settings.disappearAnimation;
            bone.selection = settings.selection;
        });
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(parent.Scene, name, parent.Transform) { Layer = GameLayers.Quote };
        return child;
    }

    private static RichTextLabel Label(GameObject parent, string name, string font, Color color, QuoteLayoutSettings settings)
    {
        var label = Child(parent, name).AddComponent<RichTextLabel>();
        label.FontName = font;
        label.Color = color;
        label.SortingOrder = settings.sortingOrder;
        label.HorizontalAlignment = RichTextHorizontalAlignment.Center;
        label.VerticalAlignment = RichTextVerticalAlignment.Top;
        return label;
    }
}
