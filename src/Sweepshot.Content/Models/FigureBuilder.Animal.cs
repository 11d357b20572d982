/*
 * Assembles pets from primitive meshes, with positions and sizes multiplied by look.Size.
 * BuildAnimal makes the materials, passes them to FourLegged or Bird, and adds a shadow to the
 * root if asked. Both builders put a body node on the root and hang the head, legs and tail or
 * wings from it as nodes named from AnimalJoints. The meshes hang below these nodes, so turning a
 * joint carries its meshes along. Forward is +z and the animal's left is +x.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models;

public static partial class FigureBuilder
{
    /// <summary>A pet: a dog or cat (four legs, a tail, ears as asked) or a bird (two legs, two wings, a beak).</summary>
    public static Animal BuildAnimal(string name, AnimalLook look)
    {
        var root = new GameObject(name);
        var coat = Lit(name + " Coat", look.Coat);
        var patch = Lit(name + " Patch", look.Patch);
        var accent = Lit(name + " Accent", look.Accent);
        var dark = Lit(name + " Dark", DarkColor);
        var s = look.Size;
        // Any shape other than Bird is built with four legs, and look.Ears matters only there.
        var animal = look.Shape == AnimalShape.Bird
            ? Bird(root, s, coat, patch, accent, dark)
            : FourLegged(root, look.Ears, s, coat, patch, accent, dark);
        if (look.Shadow)
        {
            // A bird's shadow measures 0.6 by 0.6 of its size; a four-legged pet gets 0.5 by 1 to
            // suit its longer body.
            Shadow(root, (look.Shape == AnimalShape.Bird ? 0.6f : 0.5f) * s, (look.Shape == AnimalShape.Bird ? 0.6f : 1f) * s, ShadowMaterial(name));
        }
        return animal;
    }

    private static Animal FourLegged(GameObject root, AnimalEars ears, float s, Material coat, Material patch, Material accent, Material dark)
    {
        var legLength = 0.3f * s;
        // The feet meet the ground because the leg joints sit at 0.4s - 0.06s = 0.34s and each leg
        // is 0.3s + 0.04s long. Changing one of these numbers means adjusting the others.
        var bodyHeight = 0.4f * s;
        var body = Props.Node(root, AnimalJoints.Body, new Vector3(0f, bodyHeight, 0f));
        var torso = Props.Part(body, "Torso", PrimitiveMeshes.Capsule, coat, Vector3.Zero, new Vector3(0.34f * s, 0.4f * s, 0.34f * s));
        // Lays the upright capsule along z, so its y scale of 0.4s sets the length of the body,
        // not its height.
        torso.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Props.Part(body, "Chest", PrimitiveMeshes.Sphere, patch, new Vector3(0f, -0.02f * s, 0.3f * s), new Vector3(0.26f * s, 0.26f * s, 0.16f * s));

        // The joint is at the neck with the skull 0.22s above it, so a nod swings the whole head,
        // ears and collar included.
        var head = Props.Node(body, AnimalJoints.Head, new Vector3(0f, 0.22f * s, 0.34f * s));
        Props.Part(head, "Skull", PrimitiveMeshes.Sphere, coat, new Vector3(0f, 0.22f * s, 0.06f * s), new Vector3(0.34f * s, 0.32f * s, 0.34f * s));
        Props.Part(head, "Muzzle", PrimitiveMeshes.Sphere, patch, new Vector3(0f, 0.15f * s, 0.2f * s), new Vector3(0.18f * s, 0.14f * s, 0.2f * s));
        Props.Part(head, "Nose", PrimitiveMeshes.Sphere, dark, new Vector3(0f, 0.18f * s, 0.3f * s), new Vector3(0.06f * s));
        Props.Part(head, "Eye L", PrimitiveMeshes.Sphere, dark, new Vector3(0.08f * s, 0.27f * s, 0.2f * s), new Vector3(0.05f * s));
        Props.Part(head, "Eye R", PrimitiveMeshes.Sphere, dark, new Vector3(-0.08f * s, 0.27f * s, 0.2f * s), new Vector3(0.05f * s));
        Props.Part(head, "Collar", PrimitiveMeshes.Cylinder, accent, new Vector3(0f, 0.02f * s, 0f), new Vector3(0.26f * s, 0.03f * s, 0.26f * s));
        // Runs twice, with -1 for the right ear and 1 for the left. An ears value that is neither
        // Pointed nor Floppy adds no part.
        for (var side = -1f; side <= 1f; side += 2f)
        {
            var label = side > 0f ? "Ear L" : "Ear R";
            if (ears == AnimalEars.Pointed)
            {
                Props.Part(head, label, PrimitiveMeshes.Cone, coat, new Vector3(side * 0.1f * s, 0.33f * s, 0.04f * s), new Vector3(0.1f * s, 0.14f * s, 0.08f * s));
            }
            else if (ears == AnimalEars.Floppy)
            {
                Props.Part(head, label, PrimitiveMeshes.Capsule, patch, new Vector3(side * 0.17f * s, 0.23f * s, 0.04f * s), new Vector3(0.07f * s, 0.09f * s, 0.12f * s));
            }
        }

        var tail = Props.Node(body, AnimalJoints.Tail, new Vector3(0f, 0.08f * s, -0.38f * s));
        var tailMesh = Props.Part(tail, "Tail Mesh", PrimitiveMeshes.Capsule, coat, new Vector3(0f, 0.08f * s, -0.06f * s), new Vector3(0.07f * s, 0.11f * s, 0.07f * s));
        // The backward lean is on the mesh, which leaves the joint's own rotation free for posing.
        tailMesh.Transform.LocalEulerAngles = new Vector3(-35f, 0f, 0f);

        // Height is s because the skull's top reaches it: 0.4 + 0.22 + 0.22, plus half the skull's
        // 0.32, makes 1. The wings stay unset here.
        return new Animal
        {
            Root = root,
            Height = s,
            Body = body.Transform,
            Head = head.Transform,
            LegFrontLeft = AnimalLeg(body, AnimalJoints.LegFrontLeft, new Vector3(0.1f * s, -0.06f * s, 0.24f * s), legLength + 0.04f * s, 0.11f * s, coat),
            LegFrontRight = AnimalLeg(body, AnimalJoints.LegFrontRight, new Vector3(-0.1f * s, -0.06f * s, 0.24f * s), legLength + 0.04f * s, 0.11f * s, coat),
            LegBackLeft = AnimalLeg(body, AnimalJoints.LegBackLeft, new Vector3(0.1f * s, -0.06f * s, -0.24f * s), legLength + 0.04f * s, 0.11f * s, coat),
            LegBackRight = AnimalLeg(body, AnimalJoints.LegBackRight, new Vector3(-0.1f * s, -0.06f * s, -0.24f * s), legLength + 0.04f * s, 0.11f * s, coat),
            Tail = tail.Transform,
        };
    }

    /// <summary>
    /// The two legs fill the front-leg properties, while the back legs and Tail stay unset, so
    /// posing code has to allow for that. The tail feathers are a plain part of the body, not a
    /// joint.
    /// </summary>
    private static Animal Bird(GameObject root, float s, Material coat, Material patch, Material accent, Material dark)
    {
        // The body's 0.45s less the leg joints' 0.23s leaves 0.22s, exactly the leg length, so the
        // feet touch the ground.
        var body = Props.Node(root, AnimalJoints.Body, new Vector3(0f, 0.45f * s, 0f));
        Props.Part(body, "Torso", PrimitiveMeshes.Sphere, coat, Vector3.Zero, new Vector3(0.5f * s, 0.5f * s, 0.6f * s));
        Props.Part(body, "Belly", PrimitiveMeshes.Sphere, patch, new Vector3(0f, -0.05f * s, 0.1f * s), new Vector3(0.4f * s, 0.38f * s, 0.45f * s));
        var tailFeathers = Props.Part(body, "Tail Feathers", PrimitiveMeshes.Cube, coat, new Vector3(0f, 0.03f * s, -0.33f * s), new Vector3(0.22f * s, 0.04f * s, 0.2f * s));
        tailFeathers.Transform.LocalEulerAngles = new Vector3(-20f, 0f, 0f);

        var head = Props.Node(body, AnimalJoints.Head, new Vector3(0f, 0.2f * s, 0.1f * s));
        Props.Part(head, "Skull", PrimitiveMeshes.Sphere, coat, new Vector3(0f, 0.17f * s, 0.04f * s), new Vector3(0.36f * s));
        var beak = Props.Part(head, "Beak", PrimitiveMeshes.Cone, accent, new Vector3(0f, 0.14f * s, 0.2f * s), new Vector3(0.1f * s, 0.16f * s, 0.1f * s));
        // Tips the cone from +y to +z so that the beak points forwards.
        beak.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Props.Part(head, "Eye L", PrimitiveMeshes.Sphere, dark, new Vector3(0.1f * s, 0.21f * s, 0.17f * s), new Vector3(0.06f * s));
        Props.Part(head, "Eye R", PrimitiveMeshes.Sphere, dark, new Vector3(-0.1f * s, 0.21f * s, 0.17f * s), new Vector3(0.06f * s));

        // The skull's top is again at s: 0.45 + 0.2 + 0.17, plus half of 0.36, makes 1.
        return new Animal
        {
            Root = root,
            Height = s,
            Body = body.Transform,
            Head = head.Transform,
            LegFrontLeft = AnimalLeg(body, AnimalJoints.LegFrontLeft, new Vector3(0.08f * s, -0.23f * s, 0f), 0.22f * s, 0.05f * s, accent),
            LegFrontRight = AnimalLeg(body, AnimalJoints.LegFrontRight, new Vector3(-0.08f * s, -0.23f * s, 0f), 0.22f * s, 0.05f * s, accent),
            WingLeft = Wing(body, AnimalJoints.WingLeft, 1f, s, coat),
            WingRight = Wing(body, AnimalJoints.WingRight, -1f, s, coat),
        };
    }

    /// <summary>
    /// The node sits at the top of the leg and the mesh is centred half a length below it, so
    /// turning the node swings the leg from the hip.
    /// </summary>
    private static Transform AnimalLeg(GameObject body, string name, Vector3 joint, float length, float thickness, Material material)
    {
        var leg = Props.Node(body, name, joint);
        Props.Part(leg, name + " Mesh", PrimitiveMeshes.Capsule, material, new Vector3(0f, -length * 0.5f, 0f), new Vector3(thickness, length * 0.5f, thickness));
        return leg.Transform;
    }

    /// <summary>
    /// The side is 1 for left and -1 for right, and mirrors only x. The mesh is thin in x and
    /// centred 0.1s below the joint, so it lies like a folded wing hinged above its middle.
    /// </summary>
    private static Transform Wing(GameObject body, string name, float side, float s, Material material)
    {
        var wing = Props.Node(body, name, new Vector3(side * 0.22f * s, 0.08f * s, 0f));
        Props.Part(wing, name + " Mesh", PrimitiveMeshes.Sphere, material, new Vector3(side * 0.04f * s, -0.1f * s, -0.04f * s), new Vector3(0.08f * s, 0.3f * s, 0.4f * s));
        return wing.Transform;
    }
}
