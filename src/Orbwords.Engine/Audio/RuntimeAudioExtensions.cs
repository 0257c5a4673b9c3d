using System.Runtime.CompilerServices;

namespace Orbwords.Engine;

/// <summary>The audio backend of each runtime: whatever the host installed, else a silent one made on first use.</summary>
public static class RuntimeAudioExtensions
{
    private static readonly ConditionalWeakTable<Runtime, IAudioBackend> Backends = new();

    public static IAudioBackend Audio(this Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Backends.GetValue(runtime, static _ => new NullAudioBackend());
    }

    /// <summary>Installs the host's backend; call it before anything plays.</summary>
    public static void UseAudio(this Runtime runtime, IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(backend);
        Backends.AddOrUpdate(runtime, backend);
    }
}
