/*
 * Assembles the bullet template: the root carries the collider, the trail and the Bullet
 * component, while the visible slug sits on a child that is handed to that component together with
 * the trail.
 */
using System.Numerics;
using Sweepshot.Combat;
using Sweepshot.Core;
using Sweepshot.Rendering;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Physics;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models.Items;

/// <summary>The bullet: a glowing tracer slug with a fading trail, on the bullet layer so the walls notice it.</summary>
public static class BulletModel
{
    public static GameObject Build()
    {
        var root = new GameObject(Bullet.TEMPLATE) { Layer = GameLayer.Bullet };
        var sphere = root.AddComponent<SphereCollider>();
        sphere.Radius = 0.08f;
        // A trigger reports what it touches without pushing it, so a hit gives no physical shove.
        sphere.IsTrigger = true;
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, false);
        var tracer = Props.Part(body, "Tracer", PrimitiveMeshes.Capsule, ColorUtility.ToRGB(0xFFE27A), Vector3.Zero, new Vector3(0.1f, 0.2f, 0.1f));
        // The capsule stands along y; a quarter turn about x lays its length of 0.4 along z.
        tracer.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        // Replaces the material that came with the part, so that scene lighting does not shade the
        // slug.
        tracer.GetComponent<MeshRenderer>()!.Material = new Material(Material.UnlitShader, "Tracer") { Color = ColorUtility.ToRGB(0xFFE9A0) };
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.16f;
        trail.StartWidth = 0.13f;
        trail.EndWidth = 0f;
        trail.MinVertexDistance = 0.08f;
        trail.StartColor = ColorUtility.ToRGB(0xFFD66B).WithAlpha(0.9f);
        trail.EndColor = ColorUtility.ToRGB(0xFF8A1E).WithAlpha(0f);
        trail.Material = new Material(Material.UnlitShader, "Bullet Trail") { Additive = true, Transparent = true, DepthWrite = false };
        var bullet = root.AddComponent<Bullet>();
        bullet.m_mainBody = body.Transform;
        bullet.m_trailRenderer = trail;
        return root;
    }
}
