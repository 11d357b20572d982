using System.Numerics;
using Sweepshot.Core;
using Sweepshot.Rendering;
using Sweepshot.Rewards;
using Zq.Engine.Core;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models.Items;

/// <summary>A thrown gold coin: a thick disc with a raised rim and a star stamped on both faces.</summary>
public static class CoinModel
{
    public const string Template = "item_coin_001";

    private static readonly Lazy<Mesh> Disc = new(() => PrimitiveMeshes.CreateCylinder(20));

    public static GameObject Build()
    {
        var root = new GameObject(Template) { Layer = GameLayer.Item };
        root.AddComponent<BoxCollider>().Size = new Vector3(0.34f, 0.06f, 0.34f);
        var body = root.AddComponent<Rigidbody>();
        body.MaxAngularVelocity = 18f;
        body.Bounciness = 0.35f;
        // The throw is an impulse of 3 to 3.5: at unit mass that is a short hop out of the enemy. A lighter
        // coin would leave at several times the speed and fly out of the picture before anyone sees it.
        body.Mass = 1f;
        root.AddComponent<Coin>();
        AddVisual(root);
        return root;
    }

    /// <summary>The coin's look alone, for menus and galleries.</summary>
    public static GameObject AddVisual(GameObject root)
    {
        var gold = ColorUtility.ToRGB(0xF6C343);
        var rim = ColorUtility.ToRGB(0xD89A1E);
        Props.Part(root, "Rim", Disc.Value, rim, Vector3.Zero, new Vector3(0.34f, 0.025f, 0.34f));
        Props.Part(root, "Face", Disc.Value, gold, Vector3.Zero, new Vector3(0.27f, 0.03f, 0.27f));
        Props.Part(root, "Star", PrimitiveMeshes.Cube, ColorUtility.ToRGB(0xFFF0A8), Vector3.Zero, new Vector3(0.05f, 0.065f, 0.16f));
        var bar = Props.Part(root, "Star Bar", PrimitiveMeshes.Cube, ColorUtility.ToRGB(0xFFF0A8), Vector3.Zero, new Vector3(0.05f, 0.065f, 0.16f));
        bar.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        return root;
    }
}
