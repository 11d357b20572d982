using System.Globalization;
using System.Text.Json;

namespace Zq.Engine.Raylib.Input;

/// <summary>
/// Where the window stood and how large it was when the game last closed, kept in the data folder
/// so the next run opens in the same place. A damaged file or a place that no longer lies on a
/// monitor gives no placement, and the window keeps its default.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";

    /// <summary>The smallest window the game accepts.</summary>
    public const int MinWidth = 180;

    public const int MinHeight = 320;

    /// <summary>How much of the window's title strip must lie on a monitor to be reachable.</summary>
    private const int GripMargin = 48;

    public string ToJson() => string.Create(CultureInfo.InvariantCulture, $"{{ \"x\": {X}, \"y\": {Y}, \"width\": {Width}, \"height\": {Height} }}\n");

    /// <summary>The placement written in <paramref name="text"/>, or null when it is not one.</summary>
    public static WindowPlacement? Parse(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object ||
                !TryInt(root, "x", out var x) || !TryInt(root, "y", out var y) ||
                !TryInt(root, "width", out var width) || !TryInt(root, "height", out var height))
            {
                return null;
            }
            return width < MinWidth || height < MinHeight ? null : new WindowPlacement(x, y, width, height);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// True when the window fits on one of the monitors (given as x, y, width, height in the
    /// desktop's coordinates) with its title strip reachable.
    /// </summary>
    public bool FitsOn(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        foreach (var m in monitors)
        {
            var fitsSize = Width <= m.Width && Height <= m.Height;
            var gripOn = X + GripMargin <= m.X + m.Width && X + Width - GripMargin >= m.X && Y >= m.Y && Y + GripMargin <= m.Y + m.Height;
            if (fitsSize && gripOn)
            {
                return true;
            }
        }
        return false;
    }

    private static bool TryInt(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }
}
