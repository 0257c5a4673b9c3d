using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Cameras;
using Orbwords.Game.App.Scheduling;
using Orbwords.Game.App.Settings;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Levels;
using Orbwords.Game.Play;
using Orbwords.Game.Sphere;
using Orbwords.Game.Sphere.Letters;
using Orbwords.Game.Sphere.Letters.Geometry;
using Orbwords.Game.Sphere.Letters.Sprites;
using Orbwords.Game.Sphere.Letters.Visibility;

namespace Orbwords.Game.Levels.Checks;

/// <summary>
/// A level laid out with the game's own pieces in a headless scene: the sphere from its template (with its
/// play-area controller), letter items from the letter template under the sphere's turning part, the depth
/// visibility controller and the level camera. Turning the sphere to a pose runs visibility and projections
/// exactly as a frame of play does, and the word test is the game's <see cref="VokUtills.IsWordLinedUp"/>.
/// </summary>
public sealed class LevelStage : IDisposable
{
    private readonly HeadlessHost host;
    private readonly Camera camera;
    private readonly SphereController sphere;
    private readonly ElementVisibilityController visibility;
    private readonly Template<LevelLetterItem> letterTemplate;
    private readonly Dictionary<int, LevelLetterItem> letters = [];
    private readonly Dictionary<ILevelSphereLetter, Vector3> projections = [];
    private readonly List<ILevelSphereLetter> wordBuffer = [];
    private readonly Vector3[] areaCorners = new Vector3[4];
    private readonly Vector3[] projectedCorners = new Vector3[4];
    private readonly List<int> alongRowSpacingLevels;
    private bool spacingAlongRow;

    public LevelStage(string contentRoot)
    {
        host = new HeadlessHost(new HeadlessHostOptions { ContentRoot = contentRoot });
        var runtime = host.Runtime;
        var container = runtime.Container;
        container.Bind<IUpdater>(new Updater());

        var cameraObject = runtime.Scene.CreateObject("LevelCamera");
        camera = cameraObject.AddComponent<Camera>();
        var cameraController = cameraObject.AddComponent<CameraController>();
        cameraController.camera = camera;
        container.Bind<IGameManager>(new StageGameManager(cameraController));

        // The sphere listens for drags and game events; on the stage none come, but it needs the services.
        container.Bind<ITouchManager>(runtime.Scene.CreateObject("Touch").AddComponent<TouchManager>());
        var events = new Orbwords.Game.App.Events.EventManager();
        events.Register<Orbwords.Game.App.Events.IGameEvents, Orbwords.Game.App.Events.IGameEventsWrite>(new Orbwords.Game.App.Events.GameEvents());
        container.Bind<Orbwords.Game.App.Events.IEventManager>(events);

        sphere = SphereTemplate.Create().InstantiateComponent(runtime.Scene)
            ?? throw new InvalidOperationException("the sphere template made no sphere");
        visibility = runtime.Scene.CreateObject("LettersVisibility").AddComponent<ElementVisibilityController>();
        letterTemplate = LetterTemplate.Create(LetterSpritesProvider.Load(runtime.Resources));
        var settings = SettingsFile.Load<LevelControllerSettings>(runtime.Resources);
        ConfiguredAngleRange = settings.levelAngleRange;
        alongRowSpacingLevels = settings.alongRowSpacingLevels;
        Tutorials = SettingsFile.Load<Orbwords.Game.Tutorial.TutorialSettings>(runtime.Resources);
    }

    /// <summary>The tutorials' tuning (content/settings/tutorial.json), which sets the rules of levels 1 and 2.</summary>
    public Orbwords.Game.Tutorial.TutorialSettings Tutorials { get; }

    /// <summary>The window the level controller is configured with (content/settings/level.json).</summary>
    public LevelAngleRange ConfiguredAngleRange { get; }

    public Runtime Runtime => host.Runtime;

    public IReadOnlyDictionary<int, LevelLetterItem> Letters => letters;

    /// <summary>Where the level camera stands.</summary>
    public Vector3 CameraPosition => camera.Transform.Position;

    /// <summary>The unit line of sight from the level camera to the sphere's centre.</summary>
    public Vector3 LineOfSight => Vector3.Normalize(sphere.RootTransform.Position - camera.Transform.Position);

    /// <summary>Where the sphere's centre stands.</summary>
    public Vector3 SphereCentre => sphere.RootTransform.Position;

    /// <summary>The play area's corners 0 and 2 on the word plane, the bounds the word test holds letters inside.</summary>
    public (Vector3 Corner0, Vector3 Corner2) PlayArea => (projectedCorners[0], projectedCorners[2]);

    /// <summary>Whether the loaded level measures letter spacing along the row (content/settings/level.json).</summary>
    public bool SpacingAlongRow => spacingAlongRow;

    /// <summary>How strongly the letter is drawn at the current pose, 0 to 1, as the visibility controller set it.</summary>
    public float AlphaOf(int letterId) => letters[letterId].VisualHandler.Alpha;

    /// <summary>Builds the level's letters as the level controller does and places its camera and sphere.</summary>
    public void Load(LevelModel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        Clear();
        spacingAlongRow = alongRowSpacingLevels.Contains(level.number);
        camera.Transform.Position = level.settings.camera.cameraPosition;
        sphere.LocalScaleFactor = level.settings.sphere.sphereScaleFactor;
        sphere.RotationTransform.Rotation = Quaternion.Identity;

        // In play the letters are made before the sphere is shown, while its collider is off, so each keeps
        // its stored position instead of being pushed onto the surface along its view ray.
        if (sphere.sphereCollider is not null)
        {
            sphere.sphereCollider.Enabled = false;
        }

        foreach (var model in level.content.wordsContent.letters)
        {
            var item = letterTemplate.InstantiateComponent(host.Runtime.Scene, sphere.RootTransform)
                ?? throw new InvalidOperationException("the letter template made no letter");
            item.SetLetter(model.letter);
            item.Initialize(sphere, model.position);
            item.ScaleFactor = level.settings.letters.letterSize;
            item.IsColliderEnabled = false;
            letters[model.id] = item;
        }

        visibility.Initialize(sphere.RootTransform, ElementVisibilitySettings.From(level.settings.lettersVisibility));
        foreach (var item in letters.Values)
        {
            visibility.ElementAdded(item);
        }

        ProjectPlayArea();
    }

    /// <summary>Turns the sphere to <paramref name="rotation"/> and runs one frame's visibility and projections.</summary>
    public void Pose(Quaternion rotation)
    {
        sphere.RotationTransform.Rotation = Quaternion.Normalize(rotation);
        visibility.CustomUpdate(0f);
        var origin = camera.Transform.Position;
        SphereWordUtils.CalculateProjectionsForLetters(origin, VokUtils.ProjectionPlaneZ - origin.Z, letters, projections);
    }

    /// <summary>Where the letter stands on the word plane at the current pose.</summary>
    public Vector3 ProjectionOf(int letterId) => projections[letters[letterId]];

    /// <summary>The game's lined-up test for a word at the current pose, the overlay rule included.</summary>
    public bool IsLinedUp(IReadOnlyList<int> letterIds, PlayRules rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        return FillWord(letterIds) && VokUtils.IsWordLinedUp(
            wordBuffer, projections, projectedCorners[0], projectedCorners[2], rules.TopAngle, rules.BottomAngle, ignoreLettersOverlay: false, spacingAlongRow);
    }

    /// <summary>Which step of the word test a word fails at the current pose, for the checker's report.</summary>
    public string Explain(IReadOnlyList<int> letterIds, PlayRules rules)
    {
        ArgumentNullException.ThrowIfNull(rules);
        if (!FillWord(letterIds))
        {
            return "names a letter that is not on the sphere";
        }

        return WordLineExplanation.Explain(wordBuffer, projections, projectedCorners[0], projectedCorners[2], rules.TopAngle, rules.BottomAngle, spacingAlongRow);
    }

    public void Dispose()
    {
        Clear();
        host.Dispose();
    }

    private bool FillWord(IReadOnlyList<int> letterIds)
    {
        wordBuffer.Clear();
        foreach (var id in letterIds)
        {
            if (!letters.TryGetValue(id, out var item))
            {
                wordBuffer.Clear();
                return false;
            }

            wordBuffer.Add(item);
        }

        return wordBuffer.Count > 0;
    }

    /// <summary>The play area's corners seen from the camera on the word plane, as the level controller computes them.</summary>
    private void ProjectPlayArea()
    {
        var area = sphere.SphereAreaController ?? throw new InvalidOperationException("the sphere has no play area");
        area.CalculateSizeBounds(areaCorners);
        var origin = camera.Transform.Position;
        for (var i = 0; i < areaCorners.Length; i++)
        {
            var direction = areaCorners[i] - origin;
            var scale = direction.Z == 0 ? 0 : (VokUtils.ProjectionPlaneZ - origin.Z) / direction.Z;
            projectedCorners[i] = origin + (direction * scale);
        }
    }

    private void Clear()
    {
        foreach (var item in letters.Values)
        {
            visibility.ElementDeleted(item);
            item.Deinitialize();
            host.Runtime.Scene.Destroy(item.GameObject);
        }

        letters.Clear();
        projections.Clear();
        visibility.Deinitialize();
        host.Step();
    }
}
