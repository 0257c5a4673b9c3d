using System.Runtime.CompilerServices;
using Orbwords.Engine;
using Orbwords.Game.App.Settings;

namespace Orbwords.Game.UI.Buttons;

/// <summary>How every button gives under a finger: a quick squeeze, and a springy release past its size and back.</summary>
[SettingsFile(FileName)]
public sealed class ButtonSettings
{
    public const string FileName = "buttons";

    private static readonly ConditionalWeakTable<ResourceLoader, ButtonSettings> Loaded = [];

    public Curve pushDownCurve = Curve.EaseInOut(0, 0, 1, 1);
    [Tuning(0, 5, TuningUnit.Seconds)]
    public float pushDownDuration = 0.08f;
    public Curve pushUpCurve = new(new Keyframe(0f, 0f, 0f, 2.6f), new Keyframe(0.6f, 1.08f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
    [Tuning(0, 5, TuningUnit.Seconds)]
    public float pushUpDuration = 0.22f;
    [Tuning(0, 5, TuningUnit.Factor)]
    public float scaleMultiplier = 0.92f;

    /// <summary>
    /// The button settings of the given content, read once per content loader and shared by its buttons. Each
    /// runtime has its own loader, so runtimes share nothing here; the table is safe across threads.
    /// </summary>
    public static ButtonSettings Shared(ResourceLoader resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        return Loaded.GetValue(resources, static loader => SettingsFile.Load<ButtonSettings>(loader, FileName));
    }
}
