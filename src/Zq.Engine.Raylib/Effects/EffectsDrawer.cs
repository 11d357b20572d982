/*
 * DrawWorld handles one camera pass: it takes the camera axes from the view matrix, lets Collect
 * fill two parallel arrays with sort keys and entries, sorts them together and walks them twice,
 * once per blend mode. Entries hold indices into the lists of EffectsSystem, so those lists must
 * not change between Collect and Draw. Particles and sprites end in Quad, trails and lines go
 * through the shared RibbonBuilder to DrawRibbon, and mesh particles emit their own triangles. The
 * camera fields and the ribbon are overwritten as drawing goes on, so an instance can serve one
 * pass at a time.
 */
using System.Numerics;
using Raylib_cs;
using Zq.Engine.Core;
using Zq.Engine.Effects;
using Zq.Engine.Raylib.Rendering;
using ZqColor = Zq.Engine.Core.Color;
using ZqTexture = Zq.Engine.Rendering.Texture2D;

namespace Zq.Engine.Raylib.Effects;

/// <summary>
/// Draws the effects of the world in a camera's pass, over the opaque scene: every particle, trail,
/// line and sprite is one entry, sorted far to near; alpha-blended entries are drawn in that order,
/// additive ones after them. Depth is tested but not written, and faces are not culled. Everything goes
/// through rlgl's quad mode (a triangle is a quad with its last corner repeated): the batch starts every
/// draw call in that mode, so a texture set before Begin stays bound.
/// </summary>
internal sealed class EffectsDrawer : IWorldDrawer
{
    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    private readonly RibbonBuilder _ribbon = new();
    /// <summary>
    /// Slot i here is the sort key of slot i in _entries. Only the first _count slots belong to the
    /// current pass; the rest are left over from earlier ones.
    /// </summary>
    private float[] _keys = new float[512];
    private DrawEntry[] _entries = new DrawEntry[512];
    private int _count;
    private Vector3 _cameraPosition;
    private Vector3 _right;
    private Vector3 _up;
    private Vector3 _forward;

    public int Order => EffectsDrawing.DrawOrder;

    public void DrawWorld(RenderContext context)
    {
        var effects = context.World.GetSystem<EffectsSystem>();
        var camera = context.Camera;
        if (effects == null || camera == null)
        {
            return;
        }
        var view = context.View;
        // With row vectors, the columns of the view matrix's rotation part are the camera's axes
        // in world space. The third column points backwards, hence the minus.
        _right = new Vector3(view.M11, view.M21, view.M31);
        _up = new Vector3(view.M12, view.M22, view.M32);
        _forward = -new Vector3(view.M13, view.M23, view.M33);
        _cameraPosition = context.CameraPosition;
        _count = 0;
        Collect(effects, camera.CullingMask);
        if (_count == 0)
        {
            return;
        }
        // Moves the entries along with their keys and leaves the stale slots past _count alone.
        // The sort is not stable, so entries of equal depth may come out in either order.
        Array.Sort(_keys, _entries, 0, _count);

        // Depth mask and culling act when a batch is drawn, not when vertices are added, so
        // geometry queued earlier is flushed before they change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var light = new MeshLight(context.World.Rendering.MainLight);
        for (var pass = 0; pass < 2; pass++)
        {
            var additive = pass == 1;
            Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            for (var i = 0; i < _count; i++)
            {
                if (_entries[i].Additive == additive)
                {
                    Draw(effects, _entries[i], light);
                }
            }
            // Flushes while this pass's state still holds; otherwise the last additive quads would
            // be drawn with depth writes and culling switched back on.
            Rlgl.DrawRenderBatchActive();
        }
        // Sets fixed values rather than those found on entry: white texture, alpha blending, depth
        // writes and culling on.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void Collect(EffectsSystem effects, uint cullingMask)
    {
        var emitters = effects.Emitters;
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            if (!Visible(emitter.GameObject.Layer, cullingMask) || emitter.ParticleCount == 0)
            {
                continue;
            }
            var additive = emitter.Material?.Additive ?? false;
            // An emitter in mesh mode that has no mesh falls back to flat particles.
            var kind = emitter.RenderMode == ParticleRenderMode.Mesh && emitter.Mesh != null ? DrawKind.MeshParticle : DrawKind.Particle;
            var particles = emitter.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                // Particles are sorted one by one, not per emitter, so those of overlapping
                // emitters can interleave correctly by depth.
                Add(kind, e, i, additive, emitter.WorldPosition(particles[i]));
            }
        }
        var trails = effects.Trails;
        for (var i = 0; i < trails.Count; i++)
        {
            var trail = trails[i];
            // One stored point is enough, because DrawTrail adds the object's current position as
            // another.
            if (Visible(trail.GameObject.Layer, cullingMask) && trail.PositionCount > 0)
            {
                Add(DrawKind.Trail, i, 0, trail.Material?.Additive ?? false, trail.Transform.Position);
            }
        }
        var lines = effects.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // Two points are the least that make a strip, and they also keep DrawLine from
            // dividing by zero at count - 1.
            if (Visible(line.GameObject.Layer, cullingMask) && line.PositionCount >= 2)
            {
                // The whole line gets one depth, halfway between its end points: ends at depths 4
                // and 10 sort as 7. Points in between have no say.
                var middle = (line.GetWorldPosition(0) + line.GetWorldPosition(line.PositionCount - 1)) * 0.5f;
                Add(DrawKind.Line, i, 0, line.Material?.Additive ?? false, middle);
            }
        }
        var sprites = effects.Sprites;
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (Visible(sprite.GameObject.Layer, cullingMask))
            {
                Add(DrawKind.Sprite, i, 0, sprite.Additive, sprite.Transform.Position);
            }
        }
    }

    /// <summary>
    /// Layer 3 tests the bit of value 8 in the mask.
    /// </summary>
    private static bool Visible(int layer, uint mask) => (mask & (1u << layer)) != 0;

    private void Add(DrawKind kind, int owner, int index, bool additive, Vector3 position)
    {
        // Both arrays grow together, from 512 to 1024 and so on, because the sort needs a key for
        // each entry. They are kept for later passes and do not shrink.
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _count * 2);
            Array.Resize(ref _keys, _count * 2);
        }
        // Sorting ascending on the negated depth puts the farthest first.
        _keys[_count] = -Vector3.Dot(position - _cameraPosition, _forward);
        _entries[_count] = new DrawEntry(kind, owner, index, additive);
        _count++;
    }

    private void Draw(EffectsSystem effects, in DrawEntry entry, in MeshLight light)
    {
        switch (entry.Kind)
        {
            case DrawKind.Particle:
                DrawParticle(effects.Emitters[entry.Owner], entry.Index);
                break;
            case DrawKind.MeshParticle:
                DrawMeshParticle(effects.Emitters[entry.Owner], entry.Index, light);
                break;
            case DrawKind.Trail:
                DrawTrail(effects.Trails[entry.Owner]);
                break;
            case DrawKind.Line:
                DrawLine(effects.Lines[entry.Owner]);
                break;
            default:
                DrawSprite(effects.Sprites[entry.Owner]);
                break;
        }
    }

    private void DrawParticle(ParticleEmitter emitter, int index)
    {
        ref readonly var p = ref emitter.Particles[index];
        var size = emitter.SizeOf(p);
        if (size <= 0f)
        {
            return;
        }
        // Other render modes pass a zero velocity, since only the stretched billboard asks for the
        // particle's motion.
        var velocity = emitter.RenderMode == ParticleRenderMode.StretchedBillboard ? emitter.WorldVelocity(p) : Vector3.Zero;
        var (right, up) = BillboardGeometry.Axes(emitter.RenderMode, _right, _up, _forward, velocity, size, p.Rotation, emitter.LengthScale, emitter.VelocityScale);
        var sprite = emitter.Sprite;
        // The sprite's texture wins over the material's, and its region over the full image. With
        // neither texture, Bind falls back to white and the quad shows the plain particle colour.
        Quad(emitter.WorldPosition(p), right, up, emitter.ColorOf(p), sprite?.Texture ?? emitter.Material?.MainTex, sprite?.UvRect ?? FullUv);
    }

    private void DrawMeshParticle(ParticleEmitter emitter, int index, in MeshLight light)
    {
        ref readonly var p = ref emitter.Particles[index];
        var mesh = emitter.Mesh!;
        var size = emitter.SizeOf(p);
        // The particle's rotation is in degrees, while the quaternion takes radians.
        var rotation = Quaternion.CreateFromAxisAngle(p.Axis, p.Rotation * Zq.Engine.Core.EulerMath.Deg2Rad);
        if (emitter.SimulationSpace == SimulationSpace.Local)
        {
            // The right-hand factor acts first: the particle turns about its own axis, then the
            // emitter's rotation is applied on top.
            rotation = emitter.Transform.Rotation * rotation;
        }
        var position = emitter.WorldPosition(p);
        var color = emitter.ColorOf(p);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        // Mesh particles are untextured, so the zero texture coordinates below all read the white
        // texture.
        Bind(null);
        // Indices left over after the last full triple are ignored: with 7 of them, t stops after
        // 3 and the seventh is unused.
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int ia = triangles[t], ib = triangles[t + 1], ic = triangles[t + 2];
            // The cast turns a negative index into a huge number, so one comparison rejects both
            // ends of the range. A bad triangle is skipped and the rest of the mesh is still
            // drawn.
            if ((uint)ia >= vertices.Length || (uint)ib >= vertices.Length || (uint)ic >= vertices.Length)
            {
                continue;
            }
            var a = position + Vector3.Transform(vertices[ia] * size, rotation);
            var b = position + Vector3.Transform(vertices[ib] * size, rotation);
            var c = position + Vector3.Transform(vertices[ic] * size, rotation);
            var normal = Vector3.Cross(b - a, c - a);
            // A triangle without area has a zero cross product, and normalising that would give
            // NaN, so it is shaded as if it faced up.
            var shaded = light.Shade(color, normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY);
            // Flushes the batch first if four more vertices would not fit, so a quad is not split
            // across two batches.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            SetColor(shaded);
            Vertex(a, 0f, 0f);
            Vertex(b, 0f, 0f);
            Vertex(c, 0f, 0f);
            Vertex(c, 0f, 0f);
            Rlgl.End();
        }
    }

    private void DrawTrail(TrailRenderer trail)
    {
        // The extra slot is for the current position added after the stored points.
        _ribbon.Begin(trail.PositionCount + 1);
        var tint = trail.Material?.Color ?? ZqColor.White;
        for (var i = 0; i < trail.PositionCount; i++)
        {
            // Fade 0 gives the start values and 1 the end values: widths 2 and 0 at fade 0.25 give
            // 1.5.
            var fade = trail.GetFade(i);
            _ribbon.Add(trail.GetPosition(i), Lerp(trail.StartWidth, trail.EndWidth, fade), ZqColor.Lerp(trail.StartColor, trail.EndColor, fade) * tint);
        }
        // Joins the trail to where the object is now. If it still sits on the last stored point,
        // the builder drops this one, and a trail with a single point is then not drawn.
        _ribbon.Add(trail.Transform.Position, trail.StartWidth, trail.StartColor * tint);
        DrawRibbon(trail.Material?.MainTex);
    }

    private void DrawLine(LineRenderer line)
    {
        var count = line.PositionCount;
        _ribbon.Begin(count);
        var tint = line.Material?.Color ?? ZqColor.White;
        for (var i = 0; i < count; i++)
        {
            // Runs from 0 to 1 by point number, not by distance: five points give 0, 0.25, 0.5,
            // 0.75 and 1.
            var t = i / (float)(count - 1);
            _ribbon.Add(line.GetWorldPosition(i), Lerp(line.StartWidth, line.EndWidth, t), ZqColor.Lerp(line.StartColor, line.EndColor, t) * tint);
        }
        DrawRibbon(line.Material?.MainTex);
    }

    private void DrawSprite(BillboardSprite sprite)
    {
        // Taking absolute values means a negative scale changes the size but does not mirror the
        // sprite.
        var scale = Vector3.Abs(sprite.Transform.LossyScale);
        var width = sprite.Size.X * scale.X;
        var height = sprite.Size.Y * scale.Y;
        Vector3 right, up;
        if (sprite.FaceCamera)
        {
            right = _right;
            up = _up;
        }
        else
        {
            right = sprite.Transform.TransformDirection(-Vector3.UnitX);
            up = sprite.Transform.TransformDirection(Vector3.UnitY);
        }
        // The pivot is the fraction of the sprite that sits on the transform. A pivot of (0.5, 0)
        // moves the centre up by half the height, so the sprite stands on its position.
        var center = sprite.Transform.Position +
                     right * ((0.5f - sprite.Pivot.X) * width) +
                     up * ((0.5f - sprite.Pivot.Y) * height);
        var region = sprite.Sprite;
        Quad(center, right * (width * 0.5f), up * (height * 0.5f), sprite.Color, region?.Texture ?? sprite.Texture, region?.UvRect ?? FullUv);
    }

    /// <summary>
    /// A quad of half-axes <paramref name="right"/> and <paramref name="up"/> around <paramref name="center"/>
    /// showing the part <paramref name="uv"/> (0 to 1, v up) of the texture.
    /// </summary>
    private static void Quad(Vector3 center, Vector3 right, Vector3 up, ZqColor color, ZqTexture? texture, Rect uv)
    {
        Bind(texture);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        // Uploaded textures keep their top row first, so v runs downwards on the GPU.
        var u0 = uv.X;
        var u1 = uv.X + uv.Width;
        // A region with Y 0.25 and height 0.5 gives bottom 0.75 and top 0.25.
        var bottom = 1f - uv.Y;
        var top = 1f - (uv.Y + uv.Height);
        Vertex(center - right - up, u0, bottom);
        Vertex(center + right - up, u1, bottom);
        Vertex(center + right + up, u1, top);
        Vertex(center - right + up, u0, top);
        Rlgl.End();
    }

    private void DrawRibbon(ZqTexture? texture)
    {
        // Counted after the builder has dropped repeated points, so it can be lower than the
        // owner's point count.
        var count = _ribbon.Count;
        if (count < 2)
        {
            return;
        }
        // Must come after the last point is added and before Side is read, as each side depends on
        // its neighbours and the camera.
        _ribbon.ComputeSides(_cameraPosition, _up);
        Bind(texture);
        // Draws count - 1 quads. Neighbouring quads share a point and its side vector, so the
        // strip has no gaps at the bends, and the texture is stretched once over its whole length.
        for (var i = 0; i + 1 < count; i++)
        {
            var u0 = i / (float)(count - 1);
            var u1 = (i + 1) / (float)(count - 1);
            var a = _ribbon.Position(i);
            var b = _ribbon.Position(i + 1);
            var sa = _ribbon.Side(i);
            var sb = _ribbon.Side(i + 1);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            SetColor(_ribbon.Color(i));
            Vertex(a - sa, u0, 1f);
            Vertex(a + sa, u0, 0f);
            // Colour is taken per vertex, so changing it halfway through the quad blends from one
            // point's colour to the next.
            SetColor(_ribbon.Color(i + 1));
            Vertex(b + sb, u1, 0f);
            Vertex(b - sb, u1, 1f);
            Rlgl.End();
        }
    }

    /// <summary>Binds the texture, or raylib's plain white one (binding 0 would keep the last texture).</summary>
    private static void Bind(ZqTexture? texture) =>
        Rlgl.SetTexture(texture != null ? RaylibTextures.Get(texture).Id : Rlgl.GetTextureIdDefault());

    private static void SetColor(ZqColor color)
    {
        var c = color.ToColor32();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    /// <summary>
    /// The coordinate must be set first, because rlgl stores the current one with the vertex when
    /// Vertex3f is called.
    /// </summary>
    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
