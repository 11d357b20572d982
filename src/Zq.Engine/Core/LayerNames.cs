namespace Zq.Engine.Core;

/// <summary>
/// The project's table of named layers (0 to 31). The built-in layers are named from the start; a
/// project names its own layers once at start-up. Unnamed layers answer the empty name.
/// </summary>
public static class LayerNames
{
    public const int Count = 32;

    private static readonly string[] Names = new string[Count];

    static LayerNames()
    {
        Array.Fill(Names, string.Empty);
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    /// <summary>The layer with this exact name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }
        for (var i = 0; i < Count; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The layer's name; empty for an unnamed layer or one outside 0 to 31.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] : string.Empty;

    /// <summary>Names a layer. Naming a layer again with its own name is harmless.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The layer is outside 0 to 31.</exception>
    /// <exception cref="ArgumentException">The name is empty, the layer has another name, or another layer has this name.</exception>
    public static void Define(int layer, string name)
    {
        if ((uint)layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0 to 31.");
        }
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Names[layer] == name)
        {
            return;
        }
        if (Names[layer].Length > 0)
        {
            throw new ArgumentException($"Layer {layer} is already named \"{Names[layer]}\".", nameof(layer));
        }
        var existing = NameToLayer(name);
        if (existing >= 0)
        {
            throw new ArgumentException($"Layer name \"{name}\" already names layer {existing}.", nameof(name));
        }
        Names[layer] = name;
    }
}
