/*
 * Assembles a jointed human body from primitive meshes, sized by one unit, u, which is the
 * figure's height divided by 3.5. Build creates the joints from the hips outwards, because each
 * node needs its parent first, and calls Leg, Arm, HeadParts, Extras and Shadow to hang the
 * visible parts on them. One Paint, made at the start of each Build, supplies the materials, so
 * parts with the same colour role share one within a figure. The helpers keep no state; Build
 * collects the joints' transforms into the Figure it returns.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models;

/// <summary>
/// Builds every character of the game from jointed low-poly bodies: people (the agent's skins, the
/// guards, the boss) with <see cref="Build"/> — a round head, a capsule torso and one capsule per
/// limb, about 3.5 heads tall — and pets with <see cref="BuildAnimal"/>.
/// <code>
/// var guard = FigureBuilder.Build("chr_npc_001", new FigureLook { Suit = khaki, Hat = FigureHeadwear.Cap });
/// guard.HandLeft   // a guard's weapon goes here; the agent's in HandRight
/// var cat = FigureBuilder.BuildAnimal("pet_cat", new AnimalLook { Ears = AnimalEars.Pointed });
/// </code>
/// The root stands at the feet and faces +z; the joints (<see cref="FigureJoints"/>) are empty
/// nodes that clips turn (<see cref="AnimalJoints"/> for pets), with the visible parts hanging under them. Each figure has its own
/// materials, one per colour, so recolouring one figure never touches another.
/// </summary>
public static partial class FigureBuilder
{
    /// <summary>
    /// Tied to the fixed multiples in Build: the neck stands 2.5 units up and the head adds one.
    /// Changing this alone would move the crown away from Height.
    /// </summary>
    private const float HeadsTall = 3.5f;

    public static Figure Build(string name, FigureLook look)
    {
        // At the default height of 1.75, u is 0.5, which puts the hips at 0.65, the neck at 1.25
        // and the crown at 1.75. HeadSize scales the head upwards from the neck, so the crown
        // meets Height exactly only when it is 1.
        var u = look.Height / HeadsTall;
        // Breadth multiplies widths and depths but no joint height, so a broad figure stays as
        // tall as a slim one.
        var w = look.Build;
        var paint = new Paint(name, look);
        var root = new GameObject(name);

        var hipHeight = 1.3f * u;
        var hips = Props.Node(root, FigureJoints.Hips, new Vector3(0f, hipHeight, 0f));
        var legLeft = Leg(hips, FigureJoints.LegLeft, 1f, u, w, hipHeight, paint);
        var legRight = Leg(hips, FigureJoints.LegRight, -1f, u, w, hipHeight, paint);

        // Shares the hips' pivot but is a node of its own, so a clip can bend torso, head and arms
        // while the legs stay put.
        var spine = Props.Node(hips, FigureJoints.Spine, Vector3.Zero);
        var torsoWidth = 0.8f * u * w;
        var torsoDepth = 0.55f * u * w;
        Props.Part(spine, "Torso", PrimitiveMeshes.Capsule, paint.Suit, new Vector3(0f, 0.6f * u, 0f), new Vector3(torsoWidth, 0.66f * u, torsoDepth));
        Extras(spine, look.Extras, u, torsoWidth, torsoDepth, paint);

        // Measured from the spine, which stands at hip height: 2.5 u - 1.3 u = 1.2 u.
        var neck = 2.5f * u - hipHeight;
        var head = Props.Node(spine, FigureJoints.Head, new Vector3(0f, neck, 0f));
        HeadParts(head, look, u * look.HeadSize, paint);

        // The arm's own half thickness is 0.13 u w, so an offset of 0.14 u w leaves a sliver of
        // 0.01 u w between arm and torso.
        var shoulderX = torsoWidth * 0.5f + 0.14f * u * w;
        var armLeft = Arm(spine, FigureJoints.ArmLeft, FigureJoints.HandLeft, new Vector3(shoulderX, neck - 0.2f * u, 0f), u, w, paint, out var handLeft);
        var armRight = Arm(spine, FigureJoints.ArmRight, FigureJoints.HandRight, new Vector3(-shoulderX, neck - 0.2f * u, 0f), u, w, paint, out var handRight);

        if (look.Shadow)
        {
            // Hung on the root and not on the hips, so the disc stays on the ground when a clip
            // bobs the body.
            Shadow(root, 1.3f * u * w, 1.1f * u * w, paint.Shadow);
        }

        // HeadTop lies 1.2 head heights above the neck. The helmet ends at 1.09 (0.5 + 0.16 +
        // 0.43) and the raised edge of the tilted beret at about 1.14, so the node clears both.
        return new Figure
        {
            Root = root,
            Height = look.Height,
            Hips = hips.Transform,
            Spine = spine.Transform,
            Head = head.Transform,
            ArmLeft = armLeft.Transform,
            ArmRight = armRight.Transform,
            HandLeft = handLeft.Transform,
            HandRight = handRight.Transform,
            LegLeft = legLeft.Transform,
            LegRight = legRight.Transform,
            HeadTop = Props.Node(head, FigureJoints.HeadTop, new Vector3(0f, 1.2f * u * look.HeadSize, 0f)).Transform,
        };
    }

    /// <summary>
    /// The joint is the pivot and the mesh hangs below it, so turning the joint swings the leg from
    /// the hip. Side is 1 for the left leg and -1 for the right, because a figure facing +z has its
    /// left at +x.
    /// </summary>
    private static GameObject Leg(GameObject hips, string name, float side, float u, float w, float hipHeight, Paint paint)
    {
        var joint = Props.Node(hips, name, new Vector3(side * 0.2f * u * w, 0f, 0f));
        // The leg stops 0.12 u above the ground, inside the shoe, which fills the space from 0 to
        // 0.16 u.
        var length = hipHeight - 0.12f * u;
        var thickness = 0.32f * u * w;
        // The y scale is half the length because the capsule mesh is two units tall.
        Props.Part(joint, name + " Mesh", PrimitiveMeshes.Capsule, paint.Trousers, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length * 0.5f, thickness));
        Props.Part(joint, name + " Foot", PrimitiveMeshes.Cube, paint.Shoes, new Vector3(0f, -hipHeight + 0.08f * u, 0.1f * u), new Vector3(thickness, 0.16f * u, 0.5f * u));
        return joint;
    }

    /// <summary>
    /// The hand is a child of the arm joint at its far end, so whatever hangs on it follows the
    /// swing. From a shoulder 2.3 u up, the arm of 1.05 u ends at 1.25 u, just below the hips.
    /// </summary>
    private static GameObject Arm(GameObject spine, string name, string handName, Vector3 shoulder, float u, float w, Paint paint, out GameObject hand)
    {
        var joint = Props.Node(spine, name, shoulder);
        var length = 1.05f * u;
        var thickness = 0.26f * u * w;
        Props.Part(joint, name + " Mesh", PrimitiveMeshes.Capsule, paint.Suit, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length * 0.5f, thickness));
        hand = Props.Node(joint, handName, new Vector3(0f, -length, 0f));
        Props.Part(hand, handName + " Mesh", PrimitiveMeshes.Sphere, paint.Skin, Vector3.Zero, new Vector3(0.28f * u * w));
        return joint;
    }

    /// <summary>
    /// Here h is the head's height with HeadSize already applied, and offsets and sizes are shares
    /// of it, so face and hat scale together. A value without a case, such as FigureHeadwear.None,
    /// adds no part.
    /// </summary>
    private static void HeadParts(GameObject head, FigureLook look, float h, Paint paint)
    {
        var centre = new Vector3(0f, 0.5f * h, 0f);
        Props.Part(head, "Face", PrimitiveMeshes.Sphere, paint.Skin, centre, new Vector3(0.9f * h, h, 0.9f * h));
        // The face ends 0.45 h in front of its centre; a visor centred at 0.4 h and 0.16 h deep
        // reaches 0.48 h, so it stands out by 0.03 h.
        var eyes = centre + new Vector3(0f, 0.06f * h, 0.4f * h);
        switch (look.Face)
        {
            case FigureFace.Visor:
                Props.Part(head, "Visor", PrimitiveMeshes.Cube, paint.Accent, eyes, new Vector3(0.72f * h, 0.17f * h, 0.16f * h));
                break;
            case FigureFace.Dots:
                Props.Part(head, "Eye L", PrimitiveMeshes.Sphere, paint.Dark, eyes + new Vector3(0.16f * h, 0f, 0.02f * h), new Vector3(0.11f * h));
                Props.Part(head, "Eye R", PrimitiveMeshes.Sphere, paint.Dark, eyes + new Vector3(-0.16f * h, 0f, 0.02f * h), new Vector3(0.11f * h));
                break;
            case FigureFace.Shades:
                Props.Part(head, "Shades", PrimitiveMeshes.Cube, paint.Dark, eyes, new Vector3(0.74f * h, 0.15f * h, 0.14f * h));
                break;
        }

        switch (look.Hat)
        {
            case FigureHeadwear.Hair:
                // Set back by 0.06 h, the hair ends 0.41 h in front, behind the face's 0.45 h, so
                // it does not cover the eyes.
                Props.Part(head, "Hair", PrimitiveMeshes.Sphere, paint.Headwear, centre + new Vector3(0f, 0.14f * h, -0.06f * h), new Vector3(0.96f * h, 0.8f * h, 0.94f * h));
                break;
            case FigureHeadwear.Cap:
                Props.Part(head, "Cap", PrimitiveMeshes.Sphere, paint.Headwear, centre + new Vector3(0f, 0.2f * h, 0f), new Vector3(0.96f * h, 0.7f * h, 0.96f * h));
                Props.Part(head, "Cap Brim", PrimitiveMeshes.Cube, paint.Headwear, centre + new Vector3(0f, 0.25f * h, 0.5f * h), new Vector3(0.7f * h, 0.05f * h, 0.36f * h));
                break;
            case FigureHeadwear.Helmet:
                Props.Part(head, "Helmet", PrimitiveMeshes.Sphere, paint.Headwear, centre + new Vector3(0f, 0.16f * h, 0f), new Vector3(1.06f * h, 0.86f * h, 1.06f * h));
                Props.Part(head, "Helmet Rim", PrimitiveMeshes.Cylinder, paint.Headwear, centre + new Vector3(0f, 0.14f * h, 0f), new Vector3(1.16f * h, 0.03f * h, 1.16f * h));
                break;
            case FigureHeadwear.Beret:
                var beret = Props.Part(head, "Beret", PrimitiveMeshes.Cylinder, paint.Headwear, centre + new Vector3(0.06f * h, 0.44f * h, -0.04f * h), new Vector3(0.98f * h, 0.09f * h, 0.98f * h));
                beret.Transform.LocalEulerAngles = new Vector3(-6f, 0f, -12f);
                break;
        }
    }

    /// <summary>
    /// Flags are tested one by one, so they combine, and None adds nothing. Front and back offsets
    /// are shares of torsoDepth, which keeps the items at the surface when the breadth changes.
    /// </summary>
    private static void Extras(GameObject spine, FigureExtras extras, float u, float torsoWidth, float torsoDepth, Paint paint)
    {
        if ((extras & FigureExtras.Tie) != 0)
        {
            Props.Part(spine, "Tie", PrimitiveMeshes.Cube, paint.Accent, new Vector3(0f, 0.85f * u, torsoDepth * 0.48f), new Vector3(0.1f * u, 0.5f * u, 0.04f * u));
        }
        if ((extras & FigureExtras.Belt) != 0)
        {
            Props.Part(spine, "Belt", PrimitiveMeshes.Cylinder, paint.Dark, new Vector3(0f, 0.12f * u, 0f), new Vector3(torsoWidth * 1.04f, 0.06f * u, torsoDepth * 1.06f));
            // The belt is 1.06 times as deep as the torso, so its front lies at 0.53, where the
            // buckle is centred.
            Props.Part(spine, "Buckle", PrimitiveMeshes.Cube, paint.Accent, new Vector3(0f, 0.12f * u, torsoDepth * 0.53f), new Vector3(0.14f * u, 0.1f * u, 0.03f * u));
        }
        if ((extras & FigureExtras.Backpack) != 0)
        {
            // Painted with the headwear material, so recolouring that also recolours the pack.
            Props.Part(spine, "Backpack", PrimitiveMeshes.Cube, paint.Headwear, new Vector3(0f, 0.8f * u, -torsoDepth * 0.6f), new Vector3(torsoWidth * 0.7f, 0.62f * u, 0.26f * u));
        }
        if ((extras & FigureExtras.ShoulderPads) != 0)
        {
            var y = 1.08f * u;
            Props.Part(spine, "Pad L", PrimitiveMeshes.Sphere, paint.Accent, new Vector3(torsoWidth * 0.5f, y, 0f), new Vector3(0.36f * u, 0.22f * u, 0.36f * u));
            Props.Part(spine, "Pad R", PrimitiveMeshes.Sphere, paint.Accent, new Vector3(-torsoWidth * 0.5f, y, 0f), new Vector3(0.36f * u, 0.22f * u, 0.36f * u));
        }
    }

    private static void Shadow(GameObject root, float width, float depth, Material material) =>
        Props.Part(root, "Shadow", PrimitiveMeshes.Cylinder, material, new Vector3(0f, 0.01f, 0f), new Vector3(width, 0.002f, depth));

    private static Material Lit(string name, Color color) => new(Material.LitShader, name) { Color = color };

    /// <summary>
    /// Without depth writes the disc darkens the ground but does not hide what is drawn after it.
    /// </summary>
    private static Material ShadowMaterial(string name) => new(Material.UnlitShader, name + " Shadow")
    {
        Color = new Color(0f, 0f, 0f, 0.22f),
        Transparent = true,
        DepthWrite = false,
    };

    private static readonly Color DarkColor = new(0.07f, 0.08f, 0.1f);

    /// <summary>The figure's materials, one per colour role.</summary>
    private sealed class Paint(string name, FigureLook look)
    {
        public Material Suit { get; } = Lit(name + " Suit", look.Suit);
        /// <summary>
        /// Even with the suit's colour this is a separate material, so recolouring the suit later
        /// leaves the legs as they were.
        /// </summary>
        public Material Trousers { get; } = Lit(name + " Trousers", look.Trousers ?? look.Suit);
        public Material Skin { get; } = Lit(name + " Skin", look.Skin);
        public Material Accent { get; } = Lit(name + " Accent", look.Accent);
        public Material Shoes { get; } = Lit(name + " Shoes", look.Shoes);
        public Material Headwear { get; } = Lit(name + " Headwear", look.Headwear);
        public Material Dark { get; } = Lit(name + " Dark", DarkColor);
        public Material Shadow { get; } = ShadowMaterial(name);
    }
}
