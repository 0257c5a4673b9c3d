using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Startup;
using Orbwords.Game.App.Cameras;
using Orbwords.Game.App.Sound;
using Orbwords.Game.Editor;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels.Coins;
using Orbwords.Game.Play;
using Orbwords.Game.UI.Popups;

namespace Orbwords.Game.Composition;

/// <summary>The configured object trees of the long-lived managers and their cameras.</summary>
public static class ManagerTemplates
{
    /// <summary>Colour behind everything until a background is drawn over it: the plain black the game starts on.</summary>
    public static readonly Color BackdropColor = Color.Black;

    public static Template<GuiManager> GuiManager() => new("GuiManager", root =>
    {
        var gui = root.AddComponent<GuiManager>();
        gui.screenCamera = AddFlatCamera(root, "ScreenCamera", depth: 10, GameLayers.UI);

        // Buttons and bars stand still far more often than not.
        gui.screenCamera.KeepsStillPicture = true;
        gui.popupCamera = AddFlatCamera(root, "PopupCamera", depth: 20, GameLayers.Popups);
        Orbwords.Game.Play.WordScreenGlowTemplate.Create().Instantiate(root.Scene, root.Transform);
        var controls = root.AddComponent<KeyboardControls>();
        controls.twist = Orbwords.Game.Sphere.TwistSettings.Load(root.Scene.Runtime.Resources);
        controls.quitQuestion = QuitQuestion.Create(root);
        controls.settingsPopup = SettingsPopup.Create(root);
        Orbwords.Game.Record.RecordMenu.AddTo(root, controls.panels, controls.settingsPopup, controls.quitQuestion);
    });

    /// <summary>
    /// The editor's screen and popup cameras, for the game's level UI in test play (the editor has no GUI
    /// manager, keys or menus of the game's own): both draw the editor's level view rather than the whole window.
    /// </summary>
    public static Template<LevelViewCameras> LevelViewCameras() => new("LevelViewCameras", root =>
    {
        var cameras = root.AddComponent<LevelViewCameras>();
        cameras.screenCamera = AddFlatCamera(root, "ScreenCamera", depth: 10, GameLayers.UI);
        cameras.popupCamera = AddFlatCamera(root, "PopupCamera", depth: 20, GameLayers.Popups);
        var container = root.Scene.Runtime.Container;
        foreach (var camera in new[] { cameras.screenCamera, cameras.popupCamera })
        {
            var follower = camera.GameObject.AddComponent<CameraRectFollower>();
            follower.camera = camera;
            follower.source = () => container.TryResolve<IGameManager>(out var game) ? game.LevelCamera?.Camera : null;
        }
    });

    public static Template<BackgroundManager> BackgroundManager() => new("BackgroundManager", root =>
    {
        var manager = root.AddComponent<BackgroundManager>();
        var cameraObject = new GameObject(root.Scene, "BackgroundCamera", root.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Depth = -10;
        camera.CullingMask = GameLayers.Mask(GameLayers.Background);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = BackdropColor;

        // The backdrop is soft light and slow drift: half resolution looks the same for a quarter of the pixels.
        camera.ResolutionScale = 0.5f;
        manager.backgroundCamera = camera;
        Orbwords.Game.Presets.BackgroundsTemplate.Create(camera).Instantiate(root.Scene, root.Transform);
    });

    public static Template<GameManager> GameManager() => new("GameManager", root =>
    {
        var manager = root.AddComponent<GameManager>();
        manager.levelCamera = AddLevelCamera(root, fitPlayColumn: true);
        manager.quoteCamera = AddQuoteCamera(root, fitPlayColumn: true);
        manager.levelManagerTemplate = LevelManagerTemplate.Create();
        manager.soundManagerTemplate = SoundManagerTemplate.Create();
        manager.coinManagerTemplate = CoinsManagerTemplate.Create();
        manager.firstPopupController = AddPopups(root);
        manager.tutorialController = Orbwords.Game.Tutorial.TutorialTemplate.AddTo(root, () => manager.levelCamera?.Camera);
        (manager.paletteManager, manager.presetVisualSwitcher, manager.abSwitcher) = Orbwords.Game.Presets.Switching.PresetsTemplate.Add(root);
    });

    public static Template<EditorGameManager> EditorGameManager() => new("EditorGameManager", root =>
    {
        var manager = root.AddComponent<EditorGameManager>();
        manager.levelCamera = AddLevelCamera(root, fitPlayColumn: false);
        manager.quoteCamera = AddQuoteCamera(root, fitPlayColumn: false);
        manager.editorScreenTemplate = EditorTemplates.Screen();
        manager.editorLevelManagerTemplate = EditorTemplates.LevelManager();
        manager.gameLevelManagerTemplate = LevelManagerTemplate.Create();
        manager.soundManagerTemplate = SoundManagerTemplate.Create();
        manager.coinManagerTemplate = CoinsManagerTemplate.Create();
    });

    /// <summary>The perspective camera at the origin looking along +z at the sphere.</summary>
    private static CameraController AddLevelCamera(GameObject parent, bool fitPlayColumn)
    {
        var cameraObject = new GameObject(parent.Scene, "LevelCamera", parent.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 100f;
        camera.Depth = 0;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = GameLayers.Mask(GameLayers.Default) | GameLayers.Mask(GameLayers.Sphere) | GameLayers.Mask(GameLayers.Letters);

        // The sphere stands still while the player reads and thinks: one picture of it costs less than its
        // glass, core and letters drawn again each frame.
        camera.KeepsStillPicture = true;
        var fit = cameraObject.AddComponent<ConstantVerticalCameraFov>();
        fit.camera = camera;
        fit.horizontalFOV = 35f;
        fit.fitPlayColumn = fitPlayColumn;
        var controller = cameraObject.AddComponent<CameraController>();
        controller.camera = camera;
        return controller;
    }

    /// <summary>The flat camera that draws the quote above the sphere.</summary>
    private static CameraController AddQuoteCamera(GameObject parent, bool fitPlayColumn)
    {
        var cameraObject = new GameObject(parent.Scene, "QuoteCamera", parent.Transform);
        cameraObject.Transform.LocalPosition = new Vector3(100f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.Depth = 5;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = GameLayers.Mask(GameLayers.Quote);
        camera.KeepsStillPicture = true;
        var fit = cameraObject.AddComponent<ConstantCameraWidthHandler>();
        fit.camera = camera;
        fit.targetSize = new Vector2(1080, 1920);
        fit.defaultSize = 5f;
        fit.fitPlayColumn = fitPlayColumn;
        var controller = cameraObject.AddComponent<CameraController>();
        controller.camera = camera;
        return controller;
    }

    /// <summary>The popups of the game's start (the consent question), with their own camera, off until needed.</summary>
    private static PopupsController AddPopups(GameObject parent)
    {
        var popupsObject = new GameObject(parent.Scene, "FirstPopups", parent.Transform);
        var popups = popupsObject.AddComponent<PopupsController>();
        popups.root = popupsObject.Transform;
        popups.camera = AddFlatCamera(popupsObject, "FirstPopupCamera", depth: 30, GameLayers.Popups);
        popups.camera.GameObject.SetActive(false);
        popups.popupsData.Add(new PopupsController.Data { popupType = PopupType.GDPR, template = GdprPopupTemplate.Create() });
        return popups;
    }

    private static Camera AddFlatCamera(GameObject parent, string name, float depth, int layer)
    {
        var cameraObject = new GameObject(parent.Scene, name, parent.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Depth = depth;
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.CullingMask = GameLayers.Mask(layer);
        return camera;
    }
}
