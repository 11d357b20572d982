namespace Zq.Engine.Core;

/// <summary>An RGBA colour with byte channels, as textures store it.</summary>
public record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);
}
