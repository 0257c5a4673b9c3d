using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.Editor.Level;
using Orbwords.Game.Editor.Panels;
using Orbwords.Game.Flow;
using Orbwords.Game.Play;
using Orbwords.Game.Sphere;
using Orbwords.Game.Sphere.Letters;
using Orbwords.Game.Sphere.Letters.Sprites;
using Orbwords.Game.Sphere.Letters.Visibility;

namespace Orbwords.Game.Editor;

/// <summary>The editor's configured objects: its level manager and level controller, and the screen with its panels.</summary>
public static class EditorTemplates
{
    public static Template<EditorLevelManager> LevelManager() => new("EditorLevelManager", root =>
    {
        var manager = root.AddComponent<EditorLevelManager>();
        manager.levelControllerTemplate = LevelController();
    });

    public static Template<EditorLevelController> LevelController() => new("EditorLevelController", root =>
    {
        var controller = root.AddComponent<EditorLevelController>();
        controller.sphereTemplate = SphereTemplate.Create();
        controller.quoteTemplate = EditorQuoteController.Template();
        controller.letterTemplate = LetterTemplate.Create(LetterSpritesProvider.Load(root.Scene.Runtime.Resources));
        controller.visibilityController = root.AddComponent<ElementVisibilityController>();
    });

    public static Template<EditorScreenController> Screen() => new("EditorScreen", root =>
    {
        var screen = root.AddComponent<EditorScreenController>();
        screen.editorGuiLevelsController = new GameObject(root.Scene, "LevelsPanel", root.Transform).AddComponent<EditorGuiLevelsController>();
        screen.guiWordsController = new GameObject(root.Scene, "WordsPanel", root.Transform).AddComponent<EditorGuiWordsController>();
        screen.guiSphereController = new GameObject(root.Scene, "SpherePanel", root.Transform).AddComponent<EditorGuiSphereController>();
        var wordnik = new GameObject(root.Scene, "WordnikPanel", root.Transform);
        screen.guiWordnikController = wordnik.AddComponent<EditorGuiWordnikController>();
        screen.guiWordnikController.wordnikPopup = new GameObject(root.Scene, "WordnikPopup", wordnik.Transform).AddComponent<EditorWordnikPopup>();
    });
}
