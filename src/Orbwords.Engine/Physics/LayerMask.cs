namespace Orbwords.Engine;

/// <summary>Bit masks over the numbered layers (0 … 31) of scene objects.</summary>
public static class LayerMask
{
    public const int Everything = -1;

    public const int Nothing = 0;

    public const int LayerCount = 32;

    /// <summary>The mask with the bit of each given layer set. Out-of-range layers are logged and skipped.</summary>
    public static int GetMask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if ((uint)layer >= LayerCount)
            {
                Log.Error($"LayerMask.GetMask: layer {layer} is outside 0 … {LayerCount - 1}");
                continue;
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>Whether the mask includes the layer; a layer outside 0 … 31 is in no mask.</summary>
    public static bool Contains(int mask, int layer) => (uint)layer < LayerCount && (mask & (1 << layer)) != 0;
}
