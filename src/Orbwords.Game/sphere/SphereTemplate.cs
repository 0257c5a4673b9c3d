using System.Numerics;
using GameFlow.Managers;
using Orbwords.Engine;

namespace GameFlow.Game.Sphere;

/// <summary>The letter sphere's object tree: an unrotated root and below it the rotating sphere with its collider and shells.</summary>
public static class SphereTemplate
{
    /// <summary>The dark body just inside the glass, so letters on the far side read as behind the sphere.</summary>
    public static readonly Color CoreColor = new(0.08f, 0.1f, 0.22f, 0f);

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
        shell.SetActive(false);

        var core = new GameObject(root.Scene, "Core", rotating.Transform) { Layer = GameLayers.Sphere };
        core.Transform.LocalScale = Vector3.One * CoreScale;
        var coreRenderer = core.AddComponent<MeshRenderer>();
        coreRenderer.Mesh = MeshShape.Sphere;
        coreRenderer.Shading = MeshShading.Lit;
        coreRenderer.Transparent = true;
        coreRenderer.Color = CoreColor;

        var controller = root.AddComponent<SphereController>();
        var inertia = root.AddComponent<SphereInertionHandler>();
        inertia.controller = controller;
        inertia.factor = settings.inertionFactor;
        var area = root.AddComponent<SphereAreaController>();
        area.sphereController = controller;
        area.size = settings.areaSize;

        controller.settings = settings;
        controller.rootTransform = rotating.Transform; // letters hang here and turn with the sphere
        controller.rotationTransform = rotating.Transform;
        controller.sphereCollider = collider;
        controller.sphereRenderer = shellRenderer;
        controller.meshRenderer = coreRenderer;
        controller.inertionHandler = inertia;
        controller.sphereAreaController = area;
    });
}
