using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.Levels;

public sealed partial class LevelModel
{
    /// <summary>The level's tuning. Its copy constructor copies every record (curves included).</summary>
    public sealed class LevelSettings
    {
        public LettersSettings letters = new();
        public LettersVisibilitySettings lettersVisibility = new();
        public CameraSettings camera = new();
        public SphereSettings sphere = new();
        public AdditionalFields additionalFields = new();

        public LevelSettings()
        {
        }

        /// <summary>Stores the given records themselves.</summary>
        public LevelSettings(LettersSettings letters, LettersVisibilitySettings lettersVisibility, CameraSettings camera, SphereSettings sphere, AdditionalFields additionalFields)
        {
            ArgumentNullException.ThrowIfNull(letters);
            ArgumentNullException.ThrowIfNull(lettersVisibility);
            ArgumentNullException.ThrowIfNull(camera);
            ArgumentNullException.ThrowIfNull(sphere);
            ArgumentNullException.ThrowIfNull(additionalFields);
            this.letters = letters;
            this.lettersVisibility = lettersVisibility;
            this.camera = camera;
            this.sphere = sphere;
            this.additionalFields = additionalFields;
        }

        public LevelSettings(LevelSettings other)
        {
            ArgumentNullException.ThrowIfNull(other);
            letters = new LettersSettings(other.letters);
            lettersVisibility = new LettersVisibilitySettings(other.lettersVisibility);
            camera = new CameraSettings(other.camera);
            sphere = new SphereSettings(other.sphere);
            additionalFields = new AdditionalFields(other.additionalFields);
        }
    }

    public sealed partial class LettersSettings
    {
        [Tuning(0.05, 10, TuningUnit.Factor)]
        public float letterSize = DefaultLetterSize;

        // The two below are the editor's marks only, not the line-up tolerance: play lines words up with its own
        // fixed limits. Their stored names are older than that reading.

        /// <summary>The editor draws a word's line blue (no line) where a letter is this far from it or farther.</summary>
        [System.Text.Json.Serialization.JsonPropertyName("letterMaxDistanceToWordLine")]
        [Tuning(0, 10, TuningUnit.WorldUnits)]
        public float editorMarkMaxDistanceToWordLine = DefaultEditorMarkMaxDistanceToWordLine;

        /// <summary>The editor draws a word's line red where two of its letters are this close or closer.</summary>
        [System.Text.Json.Serialization.JsonPropertyName("minDistanceBetweenLetters")]
        [Tuning(0, 10, TuningUnit.WorldUnits)]
        public float editorMarkMinDistanceBetweenLetters = DefaultEditorMarkMinDistanceBetweenLetters;

        public LettersSettings()
        {
        }

        public LettersSettings(float letterSize, float editorMarkMaxDistanceToWordLine, float editorMarkMinDistanceBetweenLetters)
        {
            this.letterSize = letterSize;
            this.editorMarkMaxDistanceToWordLine = editorMarkMaxDistanceToWordLine;
            this.editorMarkMinDistanceBetweenLetters = editorMarkMinDistanceBetweenLetters;
        }

        public LettersSettings(LettersSettings other)
            : this(other?.letterSize ?? throw new ArgumentNullException(nameof(other)), other.editorMarkMaxDistanceToWordLine, other.editorMarkMinDistanceBetweenLetters)
        {
        }
    }

    /// <summary>
    /// How letters fade, blur and shrink with depth. The curves map the depth parameter (0 nearest the camera,
    /// 1 farthest) to interpolation factors between the min and max values.
    /// </summary>
    public sealed partial class LettersVisibilitySettings
    {
        [Tuning(0.01, 100, TuningUnit.WorldUnits)]
        public float radius = DefaultVisibleRadius;
        [Tuning(-100, 100, TuningUnit.WorldUnits)]
        public float r = DefaultVisibleR;
        public Curve alphaCurve = DefaultVisibleAlphaCurve.Clone();
        [Tuning(0, 1, TuningUnit.Fraction)]
        public float maxAlphaValue = DefaultVisibleMaxAlphaValue;
        [Tuning(0, 1, TuningUnit.Fraction)]
        public float minAlphaValue = DefaultVisibleMinAlphaValue;
        public Curve radiusBlurCurve = DefaultVisibleRadiusBlurCurve.Clone();
        [Tuning(0, 1000, TuningUnit.Pixels)]
        public float maxRadiusBlurValue = DefaultVisibleMaxRadiusBlurValue;
        [Tuning(0, 1000, TuningUnit.Pixels)]
        public float minRadiusBlurValue = DefaultVisibleMinRadiusBlurValue;
        public bool useScale;
        public Curve scaleCurve = CreateDefaultScaleCurve();
        [Tuning(0, 10, TuningUnit.Factor)]
        public float scaleMultiplier = 1f;

        public LettersVisibilitySettings()
        {
        }

        /// <summary>Copies every value; the curves are new curves with the same keys.</summary>
        public LettersVisibilitySettings(LettersVisibilitySettings other) => CopyFrom(other);

        /// <summary>Every field, the curves copied key by key.</summary>
        public void CopyFrom(LettersVisibilitySettings other)
        {
            ArgumentNullException.ThrowIfNull(other);
            if (ReferenceEquals(other, this))
            {
                return;
            }

            radius = other.radius;
            r = other.r;
            alphaCurve = other.alphaCurve.Clone();
            maxAlphaValue = other.maxAlphaValue;
            minAlphaValue = other.minAlphaValue;
            radiusBlurCurve = other.radiusBlurCurve.Clone();
            maxRadiusBlurValue = other.maxRadiusBlurValue;
            minRadiusBlurValue = other.minRadiusBlurValue;
            useScale = other.useScale;
            scaleCurve = other.scaleCurve.Clone();
            scaleMultiplier = other.scaleMultiplier;
        }
    }

    public sealed partial class CameraSettings
    {
        [Tuning(-1000, 1000, TuningUnit.WorldUnits)]
        public Vector3 cameraPosition = DefaultCameraPosition;

        /// <summary>Degrees; the camera fitting keeps the horizontal field of view constant.</summary>
        [Tuning(1, 179, TuningUnit.Degrees)]
        public float cameraHorizontalFOV = DefaultCameraFOV;

        public CameraSettings()
        {
        }

        public CameraSettings(Vector3 cameraPosition, float cameraHorizontalFov)
        {
            this.cameraPosition = cameraPosition;
            cameraHorizontalFOV = cameraHorizontalFov;
        }

        public CameraSettings(CameraSettings other)
            : this(other?.cameraPosition ?? throw new ArgumentNullException(nameof(other)), other.cameraHorizontalFOV)
        {
        }
    }

    public sealed partial class SphereSettings
    {
        public Quaternion sphereInitialRotation = DefaultSphereInitialRotation;
        [Tuning(0.1, 100, TuningUnit.Factor)]
        public float sphereScaleFactor = DefaultSphereScaleFactor;

        public SphereSettings()
        {
        }

        public SphereSettings(Quaternion sphereInitialRotation, float sphereScaleFactor)
        {
            this.sphereInitialRotation = sphereInitialRotation;
            this.sphereScaleFactor = sphereScaleFactor;
        }

        public SphereSettings(SphereSettings other)
            : this(other?.sphereInitialRotation ?? throw new ArgumentNullException(nameof(other)), other.sphereScaleFactor)
        {
        }
    }

    public sealed class AdditionalFields
    {
        /// <summary>The level offers the hint button.</summary>
        public bool hasHint = true;

        /// <summary>The level shows a quote.</summary>
        public bool hasQuote = true;

        public AdditionalFields()
        {
        }

        public AdditionalFields(AdditionalFields other)
        {
            ArgumentNullException.ThrowIfNull(other);
            hasHint = other.hasHint;
            hasQuote = other.hasQuote;
        }
    }
}
