using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Sphere.Letters;

namespace Orbwords.Game.Sphere;

/// <summary>The letter sphere's object tree: an unrotated root and below it the rotating sphere with its collider and shells.</summary>
public static class SphereTemplate
{
    /// <summary>
    /// A deep violet tint just inside the glass, clear unless a level fades it in; flat so it never reads
    /// as a solid ball, only as a darker body behind the far-side letters.
    /// </summary>
    public static readonly Color CoreColor = new(0.05f, 0.04f, 0.16f, 0f);

    /// <summary>
    /// The shell sorts in the letters' own order: letters on the far half draw before it and show through
    /// the glass, letters on the near half draw after it, by depth; their glows and hint rings stay beneath.
    /// </summary>
    public const int ShellSortingOrder = LetterTemplate.NormalOrder;

    /// <summary>The core sits a little inside the shell so the shell's rim stays visible around it.</summary>
    public const float CoreScale = 0.96f;

    public static Template<SphereController> Create() => new("Sphere", root =>
    {
        var settings = SphereSettings.Load(root.Scene.Runtime);
        root.Transform.LocalPosition = new Vector3(0f, SphereController.DefaultPositionY, SphereController.DefaultPositionZ);

        var rotating = new GameObject(root.Scene, "SphereRotation", root.Transform) { Layer = GameLayers.Sphere };
        var collider = rotating.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;

        var shell = new GameObject(root.Scene, "Shell", rotating.Transform) { Layer = GameLayers.Sphere };
        var shellRenderer = shell.AddComponent<MeshRenderer>();
        shellRenderer.Mesh = MeshShape.Sphere;
        shellRenderer.Shading = MeshShading.Glass;
        shellRenderer.Transparent = true;
        shellRenderer.Color = new Color(1f, 1f, 1f, 0f);
        shellRenderer.SortingOrder = ShellSortingOrder;
        shell.SetActive(false);

        var core = new GameObject(root.Scene, "Core", rotating.Transform) { Layer = GameLayers.Sphere };
        core.Transform.LocalScale = Vector3.One * CoreScale;
        var coreRenderer = core.AddComponent<MeshRenderer>();
        coreRenderer.Mesh = MeshShape.Sphere;
        coreRenderer.Shading = MeshShading.Unlit;
        coreRenderer.Transparent = true;
        coreRenderer.Color = CoreColor;

        // On the root, which stays on while the shell comes and goes with the level's visibility.
        Orbwords.Game.Presets.Palettes.RendererColorPaletteHandler.Add(root, Orbwords.Game.Presets.Palettes.PalettePropertyType.SphereRim).meshRenderers.Add(shellRenderer);
        var controller = root.AddComponent<SphereController>();
        var inertia = root.AddComponent<SphereInertiaHandler>();
        inertia.controller = controller;
        inertia.factor = settings.inertiaFactor;
        var area = root.AddComponent<SphereAreaController>();
        area.sphereController = controller;
        area.size = settings.areaSize;

        controller.settings = settings;
        controller.twist = TwistSettings.Load(root.Scene.Runtime.Resources);
        controller.rootTransform = rotating.Transform; // letters hang here and turn with the sphere
        controller.rotationTransform = rotating.Transform;
        controller.sphereCollider = collider;
        controller.sphereRenderer = shellRenderer;
        controller.meshRenderer = coreRenderer;
        controller.inertiaHandler = inertia;
        controller.sphereAreaController = area;
    });
}
