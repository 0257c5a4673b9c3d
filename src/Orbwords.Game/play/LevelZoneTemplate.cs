using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.UI.Anim;
using Orbwords.Game.UI.Sprites;

namespace Orbwords.Game.Play;

/// <summary>Builds the level zone (a mark at each corner of the play area), the win sparks and the end-of-level ring.</summary>
public static class LevelZoneTemplate
{
    public const int ZoneSortingLayer = -1;
    public const int FxSortingLayer = 3;

    public static void AddTo(GameObject root, LevelController controller)
    {
        var settings = SettingsFile.Load<LevelZoneSettings>(root.Scene.Runtime.Resources);
        controller.levelZoneController = Zone(root, controller, settings);
        controller.levelFxHandler = Fx(root, controller, settings);
        controller.endLevelFxHandler = EndFx(root, controller);
    }

    private static LevelZoneController Zone(GameObject parent, LevelController controller, LevelZoneSettings settings)
    {
        var zone = new GameObject(parent.Scene, "LevelZone", parent.Transform);
        var scaleRoot = new GameObject(parent.Scene, "Scale", zone.Transform);
        var top = new GameObject(parent.Scene, "Top", scaleRoot.Transform) { Transform = { LocalPosition = new Vector3(0f, 1f, 0f) } };
        var bottom = new GameObject(parent.Scene, "Bottom", scaleRoot.Transform) { Transform = { LocalPosition = new Vector3(0f, -1f, 0f) } };
        var fit = new GameObject(parent.Scene, "Fit", zone.Transform) { Transform = { LocalPosition = new Vector3(settings.fitX, 0f, 0f) } };
        var opacity = zone.AddComponent<RendererOpacityAnimator>();

        // A mark at each corner, following the top and bottom edges as the zone stretches.
        var topMarks = Follower(zone, "TopCorners", top.Transform);
        var bottomMarks = Follower(zone, "BottomCorners", bottom.Transform);
        foreach (var right in new[] { false, true })
        {
            AddCorner(topMarks, right, top: true, settings, opacity);
            AddCorner(bottomMarks, right, top: false, settings, opacity);
        }

        opacity.Apply(0f);

        var player = zone.AddComponent<WorldClipPlayer>();
        player.opacity = opacity;
        foreach (var (name, clip) in settings.animations)
        {
            player.clips[name] = clip;
        }

        var animator = zone.AddComponent<LevelZoneAnimator>();
        animator.animator = player;
        var controllerOfZone = zone.AddComponent<LevelZoneController>();
        controllerOfZone.root = zone.Transform;
        controllerOfZone.scaleRoot = scaleRoot.Transform;
        controllerOfZone.topAnchor = top.Transform;
        controllerOfZone.elementForCalculations = fit.Transform;
        controllerOfZone.visibleController = animator;
        controllerOfZone.levelController = controller;
        controllerOfZone.maxTopViewport = settings.maxTopViewport;
        controllerOfZone.quoteClearanceViewport = settings.quoteClearanceViewport;
        return controllerOfZone;
    }

    private static GameObject Follower(GameObject zone, string name, Transform edge)
    {
        var holder = new GameObject(zone.Scene, name, zone.Transform);
        holder.AddComponent<ElementFollower>().target = edge;
        return holder;
    }

    /// <summary>One corner mark, placed so the meeting point of its arms is the zone's corner.</summary>
    private static void AddCorner(GameObject edge, bool right, bool top, LevelZoneSettings settings, RendererOpacityAnimator opacity)
    {
        var size = settings.cornerSize;
        var name = (top ? "Top" : "Bottom") + (right ? "Right" : "Left");
        var mark = new GameObject(edge.Scene, name, edge.Transform);
        var inward = (size / 2f) - (size * ZoneCornerSprite.GlowShare) - (settings.cornerThickness / 2f);
        mark.Transform.LocalPosition = new Vector3(right ? settings.halfWidth - inward : -settings.halfWidth + inward, top ? -inward : inward, 0f);
        mark.Transform.LocalScale = new Vector3(size, size, 1f);
        var renderer = mark.AddComponent<SpriteRenderer>();
        renderer.Sprite = ZoneCornerSprite.Create("zone/corner" + name, 96, settings.cornerThickness / size, right, top);
        renderer.Color = settings.colour;
        renderer.SortingLayer = ZoneSortingLayer;
        opacity.renderers.Add(renderer);
        opacity.maxAlphas[renderer] = settings.alpha;
    }

    private static LevelFxHandler Fx(GameObject parent, LevelController controller, LevelZoneSettings settings)
    {
        var fx = parent.AddComponent<LevelFxHandler>();
        var holder = new GameObject(parent.Scene, "WinSparks", parent.Transform);
        var particles = holder.AddComponent<WinParticles>();
        particles.camera = () => controller.GameManager?.LevelCamera?.Camera;
        var glow = UiShapes.Glow("fx/spark", 64);
        for (var i = 0; i < settings.sparkCount; i++)
        {
            var spark = new GameObject(parent.Scene, "Spark", holder.Transform).AddComponent<SpriteRenderer>();
            spark.Sprite = glow;
            spark.Color = particles.colour.WithAlpha(0f);
            spark.SortingLayer = FxSortingLayer;
            particles.sparks.Add(spark);
        }

        fx.winParticles = particles;
        return fx;
    }

    private static EndLevelFxHandler EndFx(GameObject parent, LevelController controller)
    {
        var holder = new GameObject(parent.Scene, "EndLevelFx", parent.Transform);
        var ring = new GameObject(parent.Scene, "Ring", holder.Transform).AddComponent<SpriteRenderer>();
        ring.Sprite = UiShapes.Ring("fx/ring", 256, thickness: 10f);
        ring.Color = new Color(1f, 0.9f, 0.6f, 0f);
        ring.SortingLayer = FxSortingLayer;
        var fx = holder.AddComponent<EndLevelFxHandler>();
        fx.root = holder.Transform;
        fx.animator = ring;
        fx.levelController = controller;
        return fx;
    }
}
