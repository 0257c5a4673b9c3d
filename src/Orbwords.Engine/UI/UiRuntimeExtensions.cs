using System.Runtime.CompilerServices;

namespace Orbwords.Engine;

public static class UiRuntimeExtensions
{
    private static readonly ConditionalWeakTable<Runtime, UiEventSystem> Systems = new();

    /// <summary>The runtime's UI event system, created (and hooked into the frame) on first use.</summary>
    public static UiEventSystem Ui(this Runtime runtime) => Systems.GetValue(runtime, static r => new UiEventSystem(r));
}
