using Orbwords.Engine;
using Orbwords.Game.App.Settings;
using Orbwords.Game.Dictionary;
using Orbwords.Game.Hints;
using Orbwords.Game.Quote;
using Orbwords.Game.Quote.Flights;
using Orbwords.Game.Quote.Hidden;
using Orbwords.Game.Sphere;
using Orbwords.Game.Sphere.Letters;
using Orbwords.Game.Sphere.Letters.Sprites;
using Orbwords.Game.Sphere.Letters.Visibility;

namespace Orbwords.Game.Play;

/// <summary>The level controller's object with every controller a level needs, tuned from content/settings/level.json.</summary>
public static class LevelControllerTemplate
{
    public static Template<LevelController> Create() => new("LevelController", root =>
    {
        var settings = SettingsFile.Load<LevelControllerSettings>(root.Scene.Runtime.Resources);
        var controller = root.AddComponent<LevelController>();
        controller.levelAngleRange = settings.levelAngleRange;
        controller.alongRowSpacingLevels = settings.alongRowSpacingLevels;
        controller.levelControllerUiDelay = settings.levelControllerUiDelay;
        controller.sphereTemplate = SphereTemplate.Create();
        controller.quoteTemplate = QuoteViewTemplate.QuoteTemplate(uiDelay: settings.levelControllerUiDelay);
        // The letters are drawn over the first frames rather than before the first one.
        var sprites = LetterSpritesProvider.Load(root.Scene.Runtime.Resources, preloadNow: false);
        root.Scene.Runtime.Routines.Start(sprites.PreloadOverFrames(), sprites);
        controller.letterTemplate = LetterTemplate.Create(sprites);

        controller.lettersVisibilityController = root.AddComponent<ElementVisibilityController>();
        controller.progressController = root.AddComponent<ProgressController>();
        controller.progressController.levelController = controller;
        controller.wordMagneticController = root.AddComponent<WordMagneticController>();
        controller.wordMagneticController.levelController = controller;
        controller.wordMagneticController.wordBloomSettings = SettingsFile.Load<WordBloomSettings>(root.Scene.Runtime.Resources);
        controller.flyingWordsController = FlyingWordsTemplate.AddTo(root, controller, sprites);
        controller.levelCoinsController = root.AddComponent<LevelCoinsController>();
        controller.levelDictionaryController = root.AddComponent<LevelDictionaryController>();
        root.AddComponent<AlreadyInDictionaryGlow>().levelController = controller;
        controller.insightHint = root.AddComponent<InsightHint>();
        controller.insightHint.levelController = controller;
        controller.insightHint.price = HintButtonSettings.Load(root.Scene.Runtime.Resources).price;
        controller.alreadyCompletedWordsController = root.AddComponent<AlreadyCompletedWordsController>();
        LevelZoneTemplate.AddTo(root, controller);
        controller.backwardsWordWatch = HalfTurnPromptTemplate.AddTo(root, controller);
        root.AddComponent<LinedUpLetterMarks>().levelController = controller;
    });
}
