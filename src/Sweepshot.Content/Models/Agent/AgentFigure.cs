using System.Numerics;
using Sweepshot.Actors;
using Sweepshot.Core;
using Zq.Engine.Animation;
using Zq.Engine.Core;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models.Agent;

/// <summary>
/// The agent as a jointed low-poly figure: hips, spine, head, two-piece arms and legs hung from
/// joints the animation clips turn, a weapon point on the right hand, a capsule on the player layer.
/// The figure faces its local +z with its left side towards +x.
/// </summary>
public static class AgentFigure
{
    public const string WeaponPoint = "WeaponNull";

    private static readonly Color Ink = new(0.07f, 0.07f, 0.09f);

    public static GameObject Build(string _name, AgentLook _look)
    {
        var root = new GameObject(_name);
        root.Layer = GameLayer.Player;
        var collider = root.AddComponent<CapsuleCollider>();
        collider.Radius = 0.3f;
        collider.Height = 1.8f;
        collider.Center = new Vector3(0f, 0.9f, 0f);

        var hips = Joint(root, "Hips", new Vector3(0f, 0.92f, 0f));
        Props.Part(hips, "Pelvis", PrimitiveMeshes.Cube, _look.Bottom, Vector3.Zero, new Vector3(0.32f, 0.16f, 0.2f));
        var spine = Joint(hips, "Spine", new Vector3(0f, 0.06f, 0f));
        Props.Part(spine, "Torso", PrimitiveMeshes.Capsule, _look.Top, new Vector3(0f, 0.27f, 0f), new Vector3(0.34f, 0.27f, 0.21f));
        Torso(spine, _look);

        var head = Joint(spine, "Head", new Vector3(0f, 0.58f, 0f));
        Props.Part(head, "Neck", PrimitiveMeshes.Cylinder, _look.Skin, new Vector3(0f, 0.02f, 0f), new Vector3(0.11f, 0.05f, 0.11f));
        Props.Part(head, "Face", PrimitiveMeshes.Sphere, _look.Skin, new Vector3(0f, 0.18f, 0f), new Vector3(0.26f, 0.29f, 0.27f));
        Props.Part(head, "Hair", PrimitiveMeshes.Sphere, _look.Hair, new Vector3(0f, 0.25f, -0.02f), new Vector3(0.275f, 0.18f, 0.27f));
        Props.Part(head, "Eye L", PrimitiveMeshes.Cube, Ink, new Vector3(0.05f, 0.2f, 0.128f), new Vector3(0.035f, 0.035f, 0.012f));
        Props.Part(head, "Eye R", PrimitiveMeshes.Cube, Ink, new Vector3(-0.05f, 0.2f, 0.128f), new Vector3(0.035f, 0.035f, 0.012f));
        Headwear(head, _look);

        var gloves = _look.Body == AgentBody.Tactical ? _look.Accent : _look.Skin;
        Arm(spine, "L", 1f, _look.Top, gloves, false);
        Arm(spine, "R", -1f, _look.Top, gloves, true);
        Leg(hips, "L", 1f, _look);
        Leg(hips, "R", -1f, _look);

        root.AddComponent<Animator>().Controller = AgentAnimation.Controller;
        return root;
    }

    private static GameObject Joint(GameObject _parent, string _name, Vector3 _position)
    {
        var joint = new GameObject(_name);
        joint.Transform.SetParent(_parent.Transform, false);
        joint.Transform.LocalPosition = _position;
        return joint;
    }

    private static void Torso(GameObject _spine, AgentLook _look)
    {
        switch (_look.Body)
        {
            case AgentBody.Suit:
                Props.Part(_spine, "Shirt", PrimitiveMeshes.Cube, _look.Detail, new Vector3(0f, 0.36f, 0.1f), new Vector3(0.11f, 0.26f, 0.03f));
                Props.Part(_spine, "Tie", PrimitiveMeshes.Cube, _look.Accent, new Vector3(0f, 0.33f, 0.118f), new Vector3(0.045f, 0.24f, 0.02f));
                Props.Part(_spine, "Lapel L", PrimitiveMeshes.Cube, _look.Top, new Vector3(0.07f, 0.38f, 0.106f), new Vector3(0.04f, 0.2f, 0.02f));
                Props.Part(_spine, "Lapel R", PrimitiveMeshes.Cube, _look.Top, new Vector3(-0.07f, 0.38f, 0.106f), new Vector3(0.04f, 0.2f, 0.02f));
                break;
            case AgentBody.Tactical:
                Props.Part(_spine, "Vest", PrimitiveMeshes.Cube, _look.Accent, new Vector3(0f, 0.3f, 0f), new Vector3(0.39f, 0.36f, 0.27f));
                Props.Part(_spine, "Pouch L", PrimitiveMeshes.Cube, _look.Detail, new Vector3(0.1f, 0.2f, 0.145f), new Vector3(0.09f, 0.08f, 0.04f));
                Props.Part(_spine, "Pouch R", PrimitiveMeshes.Cube, _look.Detail, new Vector3(-0.1f, 0.2f, 0.145f), new Vector3(0.09f, 0.08f, 0.04f));
                Props.Part(_spine, "Belt", PrimitiveMeshes.Cube, Ink, new Vector3(0f, 0.02f, 0f), new Vector3(0.36f, 0.05f, 0.23f));
                break;
            case AgentBody.Casual:
                Props.Part(_spine, "Hood", PrimitiveMeshes.Sphere, _look.Top, new Vector3(0f, 0.5f, -0.08f), new Vector3(0.3f, 0.13f, 0.16f));
                Props.Part(_spine, "Pocket", PrimitiveMeshes.Cube, _look.Detail, new Vector3(0f, 0.13f, 0.1f), new Vector3(0.2f, 0.08f, 0.025f));
                Props.Part(_spine, "String L", PrimitiveMeshes.Cube, _look.Accent, new Vector3(0.04f, 0.4f, 0.112f), new Vector3(0.015f, 0.12f, 0.015f));
                Props.Part(_spine, "String R", PrimitiveMeshes.Cube, _look.Accent, new Vector3(-0.04f, 0.4f, 0.112f), new Vector3(0.015f, 0.12f, 0.015f));
                break;
            default:
                Props.Part(_spine, "Coat", PrimitiveMeshes.Cube, _look.Top, new Vector3(0f, 0.16f, 0f), new Vector3(0.38f, 0.52f, 0.25f));
                Props.Part(_spine, "Coat Tail", PrimitiveMeshes.Cube, _look.Top, new Vector3(0f, -0.2f, -0.01f), new Vector3(0.36f, 0.3f, 0.23f));
                Props.Part(_spine, "Collar", PrimitiveMeshes.Cylinder, _look.Detail, new Vector3(0f, 0.52f, 0f), new Vector3(0.2f, 0.05f, 0.18f));
                Props.Part(_spine, "Buttons", PrimitiveMeshes.Cube, _look.Accent, new Vector3(0.06f, 0.2f, 0.128f), new Vector3(0.03f, 0.3f, 0.01f));
                break;
        }
    }

    private static void Headwear(GameObject _head, AgentLook _look)
    {
        switch (_look.Body)
        {
            case AgentBody.Suit:
                Props.Part(_head, "Shades", PrimitiveMeshes.Cube, Ink, new Vector3(0f, 0.205f, 0.13f), new Vector3(0.21f, 0.055f, 0.025f));
                break;
            case AgentBody.Tactical:
                Props.Part(_head, "Helmet", PrimitiveMeshes.Sphere, _look.Bottom, new Vector3(0f, 0.27f, -0.01f), new Vector3(0.31f, 0.22f, 0.31f));
                Props.Part(_head, "Helmet Rim", PrimitiveMeshes.Cylinder, _look.Bottom, new Vector3(0f, 0.23f, 0f), new Vector3(0.32f, 0.02f, 0.32f));
                Props.Part(_head, "Goggles", PrimitiveMeshes.Cube, _look.Detail, new Vector3(0f, 0.3f, 0.13f), new Vector3(0.18f, 0.05f, 0.04f));
                break;
            case AgentBody.Casual:
                Props.Part(_head, "Cap", PrimitiveMeshes.Sphere, _look.Accent, new Vector3(0f, 0.28f, 0f), new Vector3(0.285f, 0.14f, 0.285f));
                Props.Part(_head, "Brim", PrimitiveMeshes.Cube, _look.Accent, new Vector3(0f, 0.285f, 0.15f), new Vector3(0.2f, 0.02f, 0.13f));
                break;
            default:
                Props.Part(_head, "Beret", PrimitiveMeshes.Sphere, _look.Accent, new Vector3(0.03f, 0.33f, -0.01f), new Vector3(0.3f, 0.08f, 0.3f));
                Props.Part(_head, "Beard", PrimitiveMeshes.Cube, _look.Hair, new Vector3(0f, 0.08f, 0.11f), new Vector3(0.16f, 0.07f, 0.05f));
                break;
        }
    }

    private static void Arm(GameObject _spine, string _side, float _x, Color _sleeve, Color _hand, bool _weapon)
    {
        var arm = Joint(_spine, "Arm " + _side, new Vector3(0.22f * _x, 0.48f, 0f));
        Props.Part(arm, "Shoulder " + _side, PrimitiveMeshes.Sphere, _sleeve, Vector3.Zero, new Vector3(0.14f));
        Props.Part(arm, "Upper Arm " + _side, PrimitiveMeshes.Capsule, _sleeve, new Vector3(0f, -0.15f, 0f), new Vector3(0.1f, 0.15f, 0.1f));
        var forearm = Joint(arm, "Forearm " + _side, new Vector3(0f, -0.3f, 0f));
        Props.Part(forearm, "Lower Arm " + _side, PrimitiveMeshes.Capsule, _sleeve, new Vector3(0f, -0.13f, 0f), new Vector3(0.09f, 0.14f, 0.09f));
        var hand = Joint(forearm, "Hand " + _side, new Vector3(0f, -0.29f, 0f));
        Props.Part(hand, "Palm " + _side, PrimitiveMeshes.Sphere, _hand, Vector3.Zero, new Vector3(0.09f, 0.1f, 0.09f));
        if (_weapon)
        {
            // Turned so that the weapon's forward runs along the hand's down axis: with the arm raised
            // level, the weapon points where the figure faces.
            var point = Joint(hand, WeaponPoint, new Vector3(0f, -0.03f, 0.03f));
            point.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
    }

    private static void Leg(GameObject _hips, string _side, float _x, AgentLook _look)
    {
        var leg = Joint(_hips, "Leg " + _side, new Vector3(0.1f * _x, -0.04f, 0f));
        Props.Part(leg, "Thigh " + _side, PrimitiveMeshes.Capsule, _look.Bottom, new Vector3(0f, -0.22f, 0f), new Vector3(0.13f, 0.22f, 0.13f));
        var shin = Joint(leg, "Shin " + _side, new Vector3(0f, -0.44f, 0f));
        Props.Part(shin, "Calf " + _side, PrimitiveMeshes.Capsule, _look.Bottom, new Vector3(0f, -0.2f, 0f), new Vector3(0.115f, 0.21f, 0.115f));
        Props.Part(shin, "Foot " + _side, PrimitiveMeshes.Cube, _look.Shoes, new Vector3(0f, -0.42f, 0.04f), new Vector3(0.12f, 0.07f, 0.25f));
        if (_look.Body == AgentBody.Tactical)
        {
            Props.Part(shin, "Knee Pad " + _side, PrimitiveMeshes.Sphere, _look.Accent, new Vector3(0f, 0f, 0.05f), new Vector3(0.12f));
        }
        if (_look.Body == AgentBody.Coat)
        {
            Props.Part(shin, "Boot " + _side, PrimitiveMeshes.Cylinder, _look.Shoes, new Vector3(0f, -0.33f, 0f), new Vector3(0.13f, 0.08f, 0.13f));
        }
    }

    /// <summary>The player component of a built figure, with its weapon point on the right hand.</summary>
    public static Player AddPlayer(GameObject _figure)
    {
        var player = _figure.AddComponent<Player>();
        player.m_weaponNull = _figure.Transform.Find("Hips/Spine/Arm R/Forearm R/Hand R/" + WeaponPoint);
        return player;
    }
}
