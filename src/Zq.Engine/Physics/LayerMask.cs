using Zq.Engine.Core;

namespace Zq.Engine.Physics;

/// <summary>Layer masks for ray casts from the names of the layer table (<see cref="LayerNames"/>).</summary>
public static class LayerMask
{
    /// <summary>The mask with the bit of every named layer set; names the table does not know add nothing.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = LayerNames.NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }
        return mask;
    }

    public static int NameToLayer(string? layerName) => LayerNames.NameToLayer(layerName);

    public static string LayerToName(int layer) => LayerNames.LayerToName(layer);
}
