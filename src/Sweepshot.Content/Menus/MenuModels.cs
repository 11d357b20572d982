/*
 * Builds the menu skins, pets, guns and coin from code and registers each under its template name.
 * Table gets its rows from Rows, which pairs every name from the MenuDatabaseManager tables with a
 * delegate, so a model is built only when its row's delegate is called. The position of a name in
 * its table is the sole input that picks shape and colours, so reordering a table changes how its
 * models look. Player and Pet take a finished figure and scale it through Wrap, while Weapon and
 * Coin assemble primitives themselves. All four end in SetLayer, which must come after the last
 * part is attached.
 */
using System.Numerics;
using Sweepshot.Content.Models;
using Sweepshot.Content.Templates;
using Sweepshot.Core;
using Sweepshot.Menus.Framework;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The small models shown in menus: every skin, pet and weapon by the menu name tables, and the coin.
/// They sit on the UI layer, so only the menus' own viewport cameras and the icon baker see them.
/// Each stands on its local origin, about one unit tall (weapons one unit long), facing +z.
/// </summary>
public static class MenuModels
{
    /// <summary>
    /// Rows registers the coin's builder under this name and MenuSet lists the same constant as the
    /// item template, so the two cannot drift apart.
    /// </summary>
    public const string CoinModel = "ui_item_coin_001";

    private static readonly Color[] SuitColors =
    [
        new(0.15f, 0.2f, 0.3f), new(0.2f, 0.22f, 0.26f), new(0.12f, 0.14f, 0.2f), new(0.3f, 0.2f, 0.15f),
    ];

    /// <summary>
    /// Player and Weapon pick from here with a literal index % 3, so a fourth colour would stay
    /// unused until those expressions change, and fewer than three would throw.
    /// </summary>
    private static readonly Color[] AccentColors = [new(0.1f, 0.7f, 0.68f), new(0.96f, 0.55f, 0.16f), new(0.95f, 0.78f, 0.2f)];

    /// <summary>
    /// Runs parallel to SuitColors: Player reads both by outfit number, so entry n of each belongs
    /// to the same outfit.
    /// </summary>
    private static readonly FigureHeadwear[] Hats = [FigureHeadwear.Hair, FigureHeadwear.Cap, FigureHeadwear.Beret, FigureHeadwear.Helmet];

    /// <summary>
    /// One coat per pet index, wrapping after the ninth: index 4 takes the dark grey fifth entry,
    /// index 9 would start over at the first.
    /// </summary>
    private static readonly Color[] Coats =
    [
        new(0.85f, 0.65f, 0.4f), new(0.35f, 0.3f, 0.28f), new(0.95f, 0.93f, 0.88f),
        new(0.95f, 0.6f, 0.3f), new(0.3f, 0.3f, 0.34f), new(0.9f, 0.88f, 0.86f),
        new(0.3f, 0.6f, 0.9f), new(0.95f, 0.8f, 0.2f), new(0.55f, 0.4f, 0.3f),
    ];

    /// <summary>
    /// Indexed directly by the weapon kind, 0 to 4, with no wrap, so a new kind needs an entry here
    /// as well.
    /// </summary>
    private static readonly Color[] GunBodies = [new(0.22f, 0.24f, 0.28f), new(0.3f, 0.34f, 0.28f), new(0.4f, 0.28f, 0.18f), new(0.18f, 0.2f, 0.26f), new(0.32f, 0.3f, 0.34f)];

    public static readonly TemplateTable Table = new("menu models", "ui_", Rows);

    private static TemplateRow[] Rows()
    {
        var rows = new List<TemplateRow>();
        var players = MenuDatabaseManager.s_playerTemplateNames;
        for (var i = 0; i < players.Length; i++)
        {
            // The delegate runs after the loop has moved on, and a for loop has a single i for all
            // passes. Without this copy every row would read i at its final value, players.Length,
            // and index past the end.
            var index = i;
            rows.Add(new TemplateRow(players[i], () => Player(players[index], index)));
        }
        var pets = MenuDatabaseManager.s_petTemplateNames;
        for (var i = 0; i < pets.Length; i++)
        {
            var index = i;
            rows.Add(new TemplateRow(pets[i], () => Pet(pets[index], index)));
        }
        var weapons = MenuDatabaseManager.s_weaponTemplateNames;
        for (var i = 0; i < weapons.Length; i++)
        {
            var index = i;
            rows.Add(new TemplateRow(weapons[i], () => Weapon(weapons[index], index)));
        }
        rows.Add(new TemplateRow(CoinModel, () => Coin(CoinModel)));
        return [.. rows];
    }

    /// <summary>Skins come in four outfits of three accents: suit and headwear by outfit, tie and trim by accent.</summary>
    public static GameObject Player(string name, int index)
    {
        // Three neighbouring indices share an outfit and differ in accent. Index 7 gives outfit 2
        // and accent 1: third suit, beret, tie with shoulder pads, orange trim. From index 12
        // suits and hats wrap round, but the headwear colour and extras compare the unwrapped
        // outfit, so outfit 4 gets the default brown and a tie.
        var outfit = index / 3;
        var look = new FigureLook
        {
            Suit = SuitColors[outfit % SuitColors.Length],
            Accent = AccentColors[index % 3],
            Hat = Hats[outfit % Hats.Length],
            Headwear = outfit == 3 ? new Color(0.3f, 0.34f, 0.26f) : new Color(0.2f, 0.14f, 0.1f),
            Extras = outfit switch { 1 => FigureExtras.Belt, 2 => FigureExtras.Tie | FigureExtras.ShoulderPads, 3 => FigureExtras.Backpack, _ => FigureExtras.Tie },
            Shadow = false,
        };
        var figure = FigureBuilder.Build(name, look);
        // Brings the figure to one unit tall whatever its hat adds: a height of 2 gives 0.5. The
        // 0.1 floor keeps a zero height from dividing by zero and caps the scale at 10.
        var scale = 1f / MathF.Max(0.1f, figure.Height);
        return Wrap(name, figure.Root, scale);
    }

    /// <summary>Three dogs, three cats and three birds, each of its own coat.</summary>
    public static GameObject Pet(string name, int index)
    {
        // Index 4 gives kind 1, a four-legged animal with pointed ears. A kind above 2 would be
        // four-legged with no ears.
        var kind = index / 3;
        var look = new AnimalLook
        {
            Shape = kind == 2 ? AnimalShape.Bird : AnimalShape.FourLegged,
            Coat = Coats[index % Coats.Length],
            Ears = kind switch { 0 => AnimalEars.Floppy, 1 => AnimalEars.Pointed, _ => AnimalEars.None },
            Shadow = false,
        };
        var animal = FigureBuilder.BuildAnimal(name, look);
        // Animals get one fixed factor rather than a measured one, so their relative sizes are
        // kept.
        return Wrap(name, animal.Root, 1.4f);
    }

    /// <summary>A gun of its kind: handguns short, rifles long with a stock, shotguns thick, sniper rifles with a scope, machine-guns with a drum.</summary>
    public static GameObject Weapon(string name, int index)
    {
        // The order of the weapon name table decides the kind: 0 to 11, 12 to 23, 24 to 31, 32 to
        // 39, then the rest. Index 30 is kind 2 with trim 30 % 3 = 0, teal. Inserting a name
        // mid-table shifts every later gun.
        var kind = Math.Min(4, index < 12 ? 0 : index < 24 ? 1 : index < 32 ? 2 : index < 40 ? 3 : 4);
        var body = GunBodies[kind];
        var trim = AccentColors[index % 3];
        var root = new GameObject(name);
        var gun = new GameObject("Gun");
        gun.Transform.SetParent(root.Transform, false);
        // Positions and sizes along z are mostly fractions of this, so body, barrel and stock
        // still overlap at either length: the body ends at 0.275 of it and the barrel starts at
        // 0.22.
        var length = kind == 0 ? 0.55f : 1f;
        Props.Part(gun, "Body", PrimitiveMeshes.Cube, body, new Vector3(0f, 0.1f, 0f), new Vector3(0.12f, 0.16f, length * 0.55f));
        Props.Part(gun, "Barrel", PrimitiveMeshes.Cube, Shade(body, 0.8f), new Vector3(0f, 0.14f, length * 0.42f), new Vector3(kind == 2 ? 0.1f : 0.06f, kind == 2 ? 0.1f : 0.06f, length * 0.4f));
        Props.Part(gun, "Grip", PrimitiveMeshes.Cube, Shade(body, 0.7f), new Vector3(0f, -0.06f, -length * 0.12f), new Vector3(0.1f, 0.22f, 0.1f)).Transform.LocalEulerAngles = new Vector3(-15f, 0f, 0f);
        // Slightly wider than the body, 0.125 against 0.12, so the side faces do not coincide and
        // flicker.
        Props.Part(gun, "Trim", PrimitiveMeshes.Cube, trim, new Vector3(0f, 0.19f, 0f), new Vector3(0.125f, 0.025f, length * 0.3f));
        if (kind != 0)
        {
            Props.Part(gun, "Stock", PrimitiveMeshes.Cube, Shade(body, 0.85f), new Vector3(0f, 0.06f, -length * 0.38f), new Vector3(0.1f, 0.18f, length * 0.25f));
        }
        if (kind == 3)
        {
            var scope = Props.Part(gun, "Scope", PrimitiveMeshes.Cylinder, new Color(0.1f, 0.1f, 0.12f), new Vector3(0f, 0.25f, 0.02f), new Vector3(0.07f, 0.14f, 0.07f));
            scope.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
        if (kind == 4)
        {
            var drum = Props.Part(gun, "Drum", PrimitiveMeshes.Cylinder, trim, new Vector3(0f, -0.06f, 0.1f), new Vector3(0.2f, 0.06f, 0.2f));
            drum.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
        if (kind is 1 or 4)
        {
            Props.Part(gun, "Magazine", PrimitiveMeshes.Cube, Shade(body, 0.6f), new Vector3(0f, -0.08f, length * 0.1f), new Vector3(0.08f, 0.2f, 0.1f));
        }
        // The gun is modelled along z and turned here to lie along x. Turning and lifting the
        // inner node leaves the root's own transform free for whoever places the model.
        gun.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        gun.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        SetLayer(root, GameLayer.UI);
        return root;
    }

    public static GameObject Coin(string name)
    {
        var root = new GameObject(name);
        var disc = Props.Part(root, "Disc", PrimitiveMeshes.Cylinder, Color.FromBytes(250, 196, 40), new Vector3(0f, 0.5f, 0f), new Vector3(0.8f, 0.08f, 0.8f));
        // Turns the cylinder's axis from y to z so the flat face looks forward; the rim below
        // needs the same turn.
        disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Props.Part(root, "Rim", PrimitiveMeshes.Cylinder, Color.FromBytes(236, 168, 30), new Vector3(0f, 0.5f, 0f), new Vector3(0.86f, 0.06f, 0.86f)).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Props.Part(root, "MarkFront", PrimitiveMeshes.Cube, Color.FromBytes(226, 150, 20), new Vector3(0f, 0.5f, -0.09f), new Vector3(0.16f, 0.4f, 0.04f));
        Props.Part(root, "MarkBack", PrimitiveMeshes.Cube, Color.FromBytes(226, 150, 20), new Vector3(0f, 0.5f, 0.09f), new Vector3(0.16f, 0.4f, 0.04f));
        SetLayer(root, GameLayer.UI);
        return root;
    }

    private static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    /// <summary>
    /// Puts the scale on an inner node, so the returned root carries the template name and keeps a
    /// scale of one.
    /// </summary>
    private static GameObject Wrap(string name, GameObject model, float scale)
    {
        var root = new GameObject(name);
        model.Name = "Model";
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalScale = new Vector3(scale);
        SetLayer(root, GameLayer.UI);
        return root;
    }

    /// <summary>
    /// Recurses through the children present at the time of the call; a part attached later keeps
    /// its own layer.
    /// </summary>
    public static void SetLayer(GameObject root, int layer)
    {
        root.Layer = layer;
        foreach (var child in root.Transform.Children)
        {
            SetLayer(child.GameObject, layer);
        }
    }
}
