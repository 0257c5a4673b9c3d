using Orbwords.Engine;

namespace View.Presets;

/// <summary>
/// A debug option set that hides a part of the screen for clean captures. Each kind builds its options in
/// <see cref="AddParams"/> when it is created; they leave the panel with it.
/// </summary>
public abstract class BaseMarketingHandler : Component
{
    private DebugOptionsContainer? options;

    public DebugOptionsContainer? Options => options;

    protected abstract string Title { get; }

    protected abstract void AddParams();

    protected void AddElement(string name, Action action)
    {
        options ??= new DebugOptionsContainer(Title);
        options.AddAction(name, action);
    }

    protected override void OnCreated()
    {
        AddParams();
        if (options is not null)
        {
            DebugOptionsPanel.For(Runtime).Add(options);
        }
    }

    protected override void OnDestroyed() => DebugOptionsPanel.For(Runtime).Remove(options);
}

/// <summary>Shows or hides the frame round the play area.</summary>
public sealed class BorderMarketingHandler : BaseMarketingHandler
{
    public readonly List<MeshRenderer> border = [];
    public readonly List<SpriteRenderer> borderSprites = [];

    protected override string Title => "Border";

    protected override void AddParams() => AddElement("Border", () => MarketingSwitch.Toggle(border, borderSprites));
}

/// <summary>Shows or hides the effect that plays when a level is won.</summary>
public sealed class EndLevelFxMarketingHandler : BaseMarketingHandler
{
    public readonly List<MeshRenderer> endFx = [];
    public readonly List<SpriteRenderer> endFxSprites = [];

    protected override string Title => "End of level";

    protected override void AddParams() => AddElement("EndFx", () => MarketingSwitch.Toggle(endFx, endFxSprites));
}

/// <summary>Switches the camera that draws the quote on or off.</summary>
public sealed class QuoteMarketingHandler : BaseMarketingHandler
{
    public Camera? quoteCamera;

    protected override string Title => "Quote";

    protected override void AddParams() => AddElement("Quote", () =>
    {
        if (quoteCamera is not null)
        {
            quoteCamera.Enabled = !quoteCamera.Enabled;
        }
    });
}

/// <summary>Shows or hides the sphere's glass and body (the letters stay).</summary>
public sealed class SphereMarketingHandler : BaseMarketingHandler
{
    public readonly List<MeshRenderer> sphereRenderers = [];

    protected override string Title => "Sphere";

    protected override void AddParams() => AddElement("Sphere", () => MarketingSwitch.Toggle(sphereRenderers, null));
}

/// <summary>Turning renderers on and off together: the first decides, the rest follow.</summary>
internal static class MarketingSwitch
{
    public static void Toggle(List<MeshRenderer>? meshes, List<SpriteRenderer>? sprites)
    {
        bool? on = null;
        if (meshes is not null)
        {
            foreach (var mesh in meshes)
            {
                on ??= !mesh.Enabled;
                mesh.Enabled = on.Value;
            }
        }

        if (sprites is not null)
        {
            foreach (var sprite in sprites)
            {
                on ??= !sprite.Enabled;
                sprite.Enabled = on.Value;
            }
        }

        if (on is null)
        {
            Log.Warning("Debug: nothing to show or hide here");
        }
    }
}
