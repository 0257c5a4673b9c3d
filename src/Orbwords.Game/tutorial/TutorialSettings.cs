using System.Numerics;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Tutorial;

/// <summary>The tutorials' tuning and texts, from content/settings/tutorial.json.</summary>
[Orbwords.Game.App.Settings.SettingsFile("tutorial")]
public sealed class TutorialSettings
{
    public RotateSphereSettings rotateSphere = new();
    public SecondLevelSettings secondLevel = new();
    public RotateFingersSettings rotateFingers = new();
    public OnlyWordsSettings level4 = new() { text = "Words that are not in the quote count too: they fly to the book and earn coins." };
    public OnlyWordsSettings level5 = new() { text = "The book keeps every extra word you found, with its meaning. Click it to read them." };
    public QuoteSettings quote = new();
    public HintSettings hint = new();
    public FogSettings fog = new();
    public OverlaySettings overlay = new();

    /// <summary>Size of the level-1 frame over the sphere, in canvas units.</summary>
    public Pair frameSize = new(860f, 190f);

    /// <summary>The named animations of each tutorial part (text, line, tap, hand, mouse, frame).</summary>
    public Dictionary<string, Dictionary<string, Orbwords.Game.UI.Anim.UiClipSettings>> animations = new(StringComparer.Ordinal);

    /// <summary>Two numbers as the settings files write them, { "x": …, "y": … }.</summary>
    public sealed class Pair
    {
        [Tuning(-4096, 4096, TuningUnit.Pixels)]
        public float x;
        [Tuning(-4096, 4096, TuningUnit.Pixels)]
        public float y;

        public Pair()
        {
        }

        public Pair(float x, float y)
        {
            this.x = x;
            this.y = y;
        }

        public Vector2 Value => new(x, y);
    }

    public void FillClips(string part, Orbwords.Game.UI.Anim.UiClipAnimation target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!animations.TryGetValue(part, out var clips))
        {
            Orbwords.Engine.Log.Warning($"tutorial.json: no animations for '{part}'");
            return;
        }

        foreach (var (name, clip) in clips)
        {
            target.clips[name] = clip;
        }
    }

    /// <summary>The click-to-continue text overlay shared by the tutorials that wait for a click.</summary>
    public sealed class OverlaySettings
    {
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float showTapDelay = 1.2f;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float showTextDelay = 0.2f;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float showOpacityDelay = 0f;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float showBorderBottomDelay = 0.8f;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float moveBottomTextDuration = 0.8f;
        public string tapText = "Click to continue";
        [Tuning(0, 1, TuningUnit.Fraction)]
        public float backdropAlpha = 0.55f;
    }

    public sealed class RotateSphereSettings
    {
        [Tuning(-360, 360, TuningUnit.Degrees)]
        public float angle1;
        [Tuning(0.1, 20, TuningUnit.WorldUnits)]
        public float radius = 3.2f;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float showPlaneDelay = 0.6f;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float showTextDelay = 1f;

        /// <summary>How much of a drag turns the sphere: x scales vertical drags (the tilt), y horizontal ones.</summary>
        public Pair dragMultiplier = new(0f, 1f);
        public string text = "Every word you find takes its place in the hidden quote. Find them all to win.";

        /// <summary>The page after the click.</summary>
        public string secondText = "Drag the sphere left or right until a word reads in one straight row inside the frame.";
    }

    public sealed class SecondLevelSettings
    {
        [Tuning(0.1, 20, TuningUnit.WorldUnits)]
        public float radius = 3.2f;
        public Pair dragMultiplier = new(1f, 1f);
        public string text = "Now drag in any direction. Line up each word, then let go.";
    }

    public sealed class RotateFingersSettings
    {
        [Tuning(0.1, 20, TuningUnit.WorldUnits)]
        public float radius = 3.2f;
        [System.Text.Json.Serialization.JsonPropertyName("targetFindedMainWordsCount")]
        [Tuning(0, 100, TuningUnit.Count)]
        public int targetFoundMainWordsCount = 1;
        public string text = "Some words stand on a slant, and words on the far side read backwards.";
        public string secondText = "Twist the sphere with a right-drag, the wheel or Shift+Left/Right. Half a turn sets a backwards word right.";
    }

    public sealed class OnlyWordsSettings
    {
        [Tuning(0.1, 20, TuningUnit.WorldUnits)]
        public float radius = 3.2f;
        public string text = string.Empty;
    }

    public sealed class QuoteSettings
    {
        [Tuning(0.1, 20, TuningUnit.WorldUnits)]
        public float radius = 3.2f;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float showDelay = 1.5f;
        [System.Text.Json.Serialization.JsonPropertyName("rombsBounceDelay")]
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float rhombsBounceDelay = 0.3f;
        public string text = "Each gap in the quote shows how many letters its word has.";
    }

    public sealed class HintSettings
    {
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float showDelay = 1.5f;
        [Tuning(0, 120, TuningUnit.Seconds)]
        public float tutorialDuration = 8f;
        public string text = "Stuck? Click the hint button to mark the letters of a word.";
    }

    public sealed class FogSettings
    {
        [Tuning(0.1, 20, TuningUnit.WorldUnits)]
        public float radius = 2.5f;
        [Tuning(0, 10, TuningUnit.Seconds)]
        public float showDelay = 1.5f;
        public string text = "Some letters hide in fog. Drag the sphere to bring them out.";
    }
}
