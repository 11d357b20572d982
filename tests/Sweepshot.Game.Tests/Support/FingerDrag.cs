using System.Numerics;
using Zq.Engine.Hosting;

namespace Sweepshot.Game.Tests.Support;

/// <summary>Drags a finger across the headless screen the way a player swipes a page list.</summary>
internal static class FingerDrag
{
    /// <summary>A finger pressed at <paramref name="from"/> and moved sideways by <paramref name="dx"/> pixels over a few frames.</summary>
    public static void Sideways(HeadlessHost host, Vector2 from, float dx)
    {
        host.Pointers.Press(0, from);
        host.Run(2);
        for (var step = 1; step <= 6; step++)
        {
            host.Pointers.Move(0, from + new Vector2(dx * step / 6f, 0f));
            host.Run(4);
        }
        host.Pointers.Release(0);
        host.Run(2);
    }
}
