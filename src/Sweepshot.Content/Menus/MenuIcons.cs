using System.Numerics;
using Sweepshot.Content.Icons;
using Zq.Engine.Core;
using Zq.Engine.UI;

namespace Sweepshot.Content.Menus;

/// <summary>
/// The menus' pictograms, painted in code on a square: coins, tickets, the buff items, the shop and
/// bar buttons, the boss and progress marks, badges and the tutorial hand. Shapes are placed in unit
/// coordinates (0 to 1, y up), so any size comes out the same.
/// </summary>
public static class MenuIcons
{
    public static readonly Color Navy = Color.FromBytes(28, 38, 74);
    public static readonly Color Teal = Color.FromBytes(28, 170, 160);
    public static readonly Color Orange = Color.FromBytes(244, 140, 40);
    public static readonly Color Gold = Color.FromBytes(250, 196, 40);
    public static readonly Color GoldDark = Color.FromBytes(214, 142, 20);
    public static readonly Color Red = Color.FromBytes(226, 64, 52);
    public static readonly Color Paper = Color.FromBytes(250, 248, 242);
    public static readonly Color Grey = Color.FromBytes(170, 176, 190);

    /// <summary>Every painted icon name with its painter.</summary>
    public static readonly (string Name, Action<Pen> Paint)[] All =
    [
        ("img_icon_coin", Coin),
        ("img_icon_ticket", Ticket),
        ("img_icon_plus", Plus),
        ("img_icon_settings", Gear),
        ("img_icon_present", Present),
        ("img_icon_ranking", Trophy),
        ("img_icon_boss", Boss),
        ("img_icon_weapon", Gun),
        ("img_icon_skin", Agent),
        ("img_icon_pet", Paw),
        ("img_pet_000", EmptyPet),
        ("img_icon_item_001", Shield),
        ("img_icon_item_002", CoinBonus),
        ("img_icon_item_003", StageBonus),
        ("img_icon_item_004", EnemyBonus),
        ("img_icon_item_001_l", Shield),
        ("img_icon_item_002_l", CoinBonus),
        ("img_icon_item_003_l", StageBonus),
        ("img_icon_item_004_l", EnemyBonus),
        ("img_icon_retry_armor", RetryArmor),
        ("img_icon_hand", Hand),
        ("img_icon_check", Check),
        ("img_icon_attention", Attention),
        ("img_icon_crown", Crown),
        ("img_icon_disable", Disabled),
        ("img_icon_star", Star),
        ("img_icon_video", Video),
    ];

    /// <summary>Paints every icon at <paramref name="_size"/> pixels (large "_l" ones at twice that).</summary>
    public static Sprite[] CreateAll(int _size = 96)
    {
        var sprites = new Sprite[All.Length];
        for (var i = 0; i < All.Length; i++)
        {
            var (name, paint) = All[i];
            var size = name.EndsWith("_l", StringComparison.Ordinal) ? _size * 2 : _size;
            sprites[i] = Create(name, paint, size);
        }
        return sprites;
    }

    public static Sprite Create(string _name, Action<Pen> _paint, int _size)
    {
        var pen = new Pen(_size);
        _paint(pen);
        var texture = pen.Canvas.ToTexture(_name);
        return new Sprite(_name, texture, null, default, _size / 96f);
    }

    /// <summary>Shapes in unit coordinates on an icon canvas.</summary>
    public sealed class Pen
    {
        internal Pen(int _size)
        {
            Size = _size;
            Canvas = new IconCanvas(_size, _size);
        }

        public int Size { get; }

        internal IconCanvas Canvas { get; }

        private Vector2 P(float _x, float _y) => new(_x * Size, _y * Size);

        public void Circle(float _x, float _y, float _r, Color _color)
        {
            var c = P(_x, _y);
            var r = _r * Size;
            Canvas.Paint(p => IconCanvas.Circle(p, c, r), _color);
        }

        public void Ring(float _x, float _y, float _r, float _width, Color _color)
        {
            var c = P(_x, _y);
            Canvas.Paint(p => IconCanvas.Ring(p, c, _r * Size, _width * Size * 0.5f), _color);
        }

        public void Box(float _x, float _y, float _halfWidth, float _halfHeight, float _radius, Color _color)
        {
            var c = P(_x, _y);
            var half = new Vector2(_halfWidth, _halfHeight) * Size;
            Canvas.Paint(p => IconCanvas.RoundedBox(p, c, half, _radius * Size), _color);
        }

        public void Line(float _x0, float _y0, float _x1, float _y1, float _width, Color _color)
        {
            var a = P(_x0, _y0);
            var b = P(_x1, _y1);
            Canvas.Paint(p => IconCanvas.Segment(p, a, b, _width * Size * 0.5f), _color);
        }

        /// <summary>A filled triangle (signed distance to its edges).</summary>
        public void Triangle(float _x0, float _y0, float _x1, float _y1, float _x2, float _y2, Color _color)
        {
            var a = P(_x0, _y0);
            var b = P(_x1, _y1);
            var c = P(_x2, _y2);
            Canvas.Paint(p => TriangleDistance(p, a, b, c), _color);
        }

        private static float TriangleDistance(Vector2 _p, Vector2 _a, Vector2 _b, Vector2 _c)
        {
            var winding = MathF.Sign(Cross(_b - _a, _c - _a));
            var d = MathF.Max(MathF.Max(Edge(_p, _a, _b, winding), Edge(_p, _b, _c, winding)), Edge(_p, _c, _a, winding));
            return d;
        }

        private static float Edge(Vector2 _p, Vector2 _a, Vector2 _b, float _winding)
        {
            var edge = _b - _a;
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * _winding;
            return Vector2.Dot(_p - _a, normal);
        }

        private static float Cross(Vector2 _u, Vector2 _v) => _u.X * _v.Y - _u.Y * _v.X;
    }

    private static void Coin(Pen _pen)
    {
        _pen.Circle(0.5f, 0.5f, 0.44f, GoldDark);
        _pen.Circle(0.5f, 0.52f, 0.38f, Gold);
        _pen.Line(0.5f, 0.36f, 0.5f, 0.68f, 0.1f, GoldDark);
    }

    private static void Ticket(Pen _pen)
    {
        _pen.Box(0.5f, 0.5f, 0.42f, 0.28f, 0.08f, Orange);
        _pen.Line(0.66f, 0.3f, 0.66f, 0.7f, 0.03f, Paper);
        _pen.Circle(0.36f, 0.5f, 0.1f, Paper);
    }

    private static void Plus(Pen _pen)
    {
        _pen.Circle(0.5f, 0.5f, 0.46f, Teal);
        _pen.Line(0.5f, 0.28f, 0.5f, 0.72f, 0.14f, Paper);
        _pen.Line(0.28f, 0.5f, 0.72f, 0.5f, 0.14f, Paper);
    }

    private static void Gear(Pen _pen)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            _pen.Line(0.5f, 0.5f, 0.5f + 0.4f * MathF.Cos(a), 0.5f + 0.4f * MathF.Sin(a), 0.16f, Navy);
        }
        _pen.Circle(0.5f, 0.5f, 0.3f, Navy);
        _pen.Circle(0.5f, 0.5f, 0.12f, Paper);
    }

    private static void Present(Pen _pen)
    {
        _pen.Box(0.5f, 0.4f, 0.36f, 0.3f, 0.05f, Orange);
        _pen.Box(0.5f, 0.72f, 0.42f, 0.08f, 0.04f, Color.FromBytes(250, 170, 70));
        _pen.Box(0.5f, 0.5f, 0.07f, 0.4f, 0.02f, Teal);
        _pen.Circle(0.4f, 0.85f, 0.08f, Teal);
        _pen.Circle(0.6f, 0.85f, 0.08f, Teal);
    }

    private static void Trophy(Pen _pen)
    {
        _pen.Ring(0.22f, 0.66f, 0.1f, 0.05f, GoldDark);
        _pen.Ring(0.78f, 0.66f, 0.1f, 0.05f, GoldDark);
        _pen.Box(0.5f, 0.66f, 0.26f, 0.22f, 0.14f, Gold);
        _pen.Box(0.5f, 0.34f, 0.06f, 0.12f, 0.02f, GoldDark);
        _pen.Box(0.5f, 0.16f, 0.24f, 0.07f, 0.03f, Navy);
    }

    private static void Boss(Pen _pen)
    {
        _pen.Circle(0.5f, 0.5f, 0.46f, Red);
        _pen.Triangle(0.22f, 0.36f, 0.3f, 0.7f, 0.42f, 0.36f, Paper);
        _pen.Triangle(0.38f, 0.36f, 0.5f, 0.76f, 0.62f, 0.36f, Paper);
        _pen.Triangle(0.58f, 0.36f, 0.7f, 0.7f, 0.78f, 0.36f, Paper);
        _pen.Box(0.5f, 0.32f, 0.28f, 0.06f, 0.02f, Paper);
    }

    private static void Gun(Pen _pen)
    {
        _pen.Box(0.5f, 0.6f, 0.38f, 0.1f, 0.04f, Navy);
        _pen.Line(0.34f, 0.52f, 0.26f, 0.24f, 0.16f, Navy);
        _pen.Line(0.48f, 0.5f, 0.52f, 0.4f, 0.05f, Navy);
        _pen.Box(0.56f, 0.67f, 0.16f, 0.025f, 0.01f, Teal);
    }

    private static void Agent(Pen _pen)
    {
        _pen.Circle(0.5f, 0.72f, 0.16f, Navy);
        _pen.Box(0.5f, 0.3f, 0.26f, 0.22f, 0.12f, Navy);
        _pen.Triangle(0.44f, 0.5f, 0.56f, 0.5f, 0.5f, 0.26f, Teal);
    }

    private static void Paw(Pen _pen) => PaintPaw(_pen, Navy);

    private static void EmptyPet(Pen _pen)
    {
        _pen.Ring(0.5f, 0.5f, 0.4f, 0.04f, Grey);
        PaintPaw(_pen, Grey);
    }

    private static void PaintPaw(Pen _pen, Color _color)
    {
        _pen.Circle(0.5f, 0.36f, 0.17f, _color);
        _pen.Circle(0.27f, 0.56f, 0.08f, _color);
        _pen.Circle(0.41f, 0.68f, 0.08f, _color);
        _pen.Circle(0.59f, 0.68f, 0.08f, _color);
        _pen.Circle(0.73f, 0.56f, 0.08f, _color);
    }

    private static void PaintShield(Pen _pen, Color _color)
    {
        _pen.Box(0.5f, 0.64f, 0.34f, 0.24f, 0.08f, _color);
        _pen.Triangle(0.16f, 0.5f, 0.84f, 0.5f, 0.5f, 0.08f, _color);
    }

    private static void Shield(Pen _pen)
    {
        PaintShield(_pen, Teal);
        _pen.Line(0.36f, 0.56f, 0.46f, 0.44f, 0.08f, Paper);
        _pen.Line(0.46f, 0.44f, 0.66f, 0.7f, 0.08f, Paper);
    }

    private static void CoinBonus(Pen _pen)
    {
        _pen.Circle(0.44f, 0.44f, 0.36f, GoldDark);
        _pen.Circle(0.44f, 0.46f, 0.3f, Gold);
        _pen.Line(0.44f, 0.32f, 0.44f, 0.58f, 0.08f, GoldDark);
        _pen.Triangle(0.64f, 0.72f, 0.9f, 0.72f, 0.77f, 0.94f, Orange);
        _pen.Box(0.77f, 0.62f, 0.05f, 0.1f, 0.01f, Orange);
    }

    private static void StageBonus(Pen _pen)
    {
        _pen.Line(0.28f, 0.12f, 0.28f, 0.88f, 0.07f, Navy);
        _pen.Triangle(0.3f, 0.88f, 0.3f, 0.5f, 0.82f, 0.69f, Orange);
        _pen.Circle(0.28f, 0.12f, 0.08f, Navy);
    }

    private static void EnemyBonus(Pen _pen)
    {
        _pen.Ring(0.5f, 0.5f, 0.34f, 0.08f, Red);
        _pen.Line(0.5f, 0.06f, 0.5f, 0.3f, 0.07f, Red);
        _pen.Line(0.5f, 0.7f, 0.5f, 0.94f, 0.07f, Red);
        _pen.Line(0.06f, 0.5f, 0.3f, 0.5f, 0.07f, Red);
        _pen.Line(0.7f, 0.5f, 0.94f, 0.5f, 0.07f, Red);
        _pen.Circle(0.5f, 0.5f, 0.1f, Navy);
    }

    private static void RetryArmor(Pen _pen)
    {
        PaintShield(_pen, Orange);
        _pen.Line(0.5f, 0.36f, 0.5f, 0.74f, 0.1f, Paper);
        _pen.Line(0.31f, 0.55f, 0.69f, 0.55f, 0.1f, Paper);
    }

    private static void Hand(Pen _pen)
    {
        _pen.Ring(0.5f, 0.72f, 0.2f, 0.04f, Paper.WithAlpha(0.8f));
        _pen.Ring(0.5f, 0.72f, 0.3f, 0.03f, Paper.WithAlpha(0.45f));
        _pen.Line(0.5f, 0.3f, 0.5f, 0.72f, 0.14f, Paper);
        _pen.Box(0.56f, 0.24f, 0.18f, 0.16f, 0.1f, Paper);
    }

    private static void Check(Pen _pen)
    {
        _pen.Circle(0.5f, 0.5f, 0.46f, Teal);
        _pen.Line(0.28f, 0.52f, 0.44f, 0.34f, 0.12f, Paper);
        _pen.Line(0.44f, 0.34f, 0.74f, 0.68f, 0.12f, Paper);
    }

    private static void Attention(Pen _pen)
    {
        _pen.Circle(0.5f, 0.5f, 0.46f, Orange);
        _pen.Line(0.5f, 0.44f, 0.5f, 0.76f, 0.13f, Paper);
        _pen.Circle(0.5f, 0.26f, 0.07f, Paper);
    }

    private static void Crown(Pen _pen)
    {
        _pen.Triangle(0.12f, 0.3f, 0.2f, 0.78f, 0.4f, 0.3f, Gold);
        _pen.Triangle(0.34f, 0.3f, 0.5f, 0.86f, 0.66f, 0.3f, Gold);
        _pen.Triangle(0.6f, 0.3f, 0.8f, 0.78f, 0.88f, 0.3f, Gold);
        _pen.Box(0.5f, 0.26f, 0.38f, 0.08f, 0.03f, GoldDark);
    }

    private static void Disabled(Pen _pen)
    {
        _pen.Circle(0.5f, 0.5f, 0.46f, new Color(0.1f, 0.12f, 0.2f, 0.55f));
        _pen.Line(0.32f, 0.32f, 0.68f, 0.68f, 0.1f, Paper);
        _pen.Line(0.32f, 0.68f, 0.68f, 0.32f, 0.1f, Paper);
    }

    private static void Star(Pen _pen)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI / 2f + i * MathF.Tau / 5f;
            var b = a + MathF.Tau / 10f;
            var c = a - MathF.Tau / 10f;
            _pen.Triangle(0.5f + 0.46f * MathF.Cos(a), 0.5f + 0.46f * MathF.Sin(a), 0.5f + 0.2f * MathF.Cos(b), 0.5f + 0.2f * MathF.Sin(b), 0.5f + 0.2f * MathF.Cos(c), 0.5f + 0.2f * MathF.Sin(c), Gold);
        }
        _pen.Circle(0.5f, 0.5f, 0.21f, Gold);
    }

    private static void Video(Pen _pen)
    {
        _pen.Box(0.5f, 0.5f, 0.44f, 0.32f, 0.1f, Paper);
        _pen.Triangle(0.4f, 0.32f, 0.4f, 0.68f, 0.7f, 0.5f, Orange);
    }
}
