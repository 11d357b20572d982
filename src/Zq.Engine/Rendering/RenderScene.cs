namespace Zq.Engine.Rendering;

/// <summary>What the renderer draws: the enabled renderers, cameras and lights of a world.</summary>
public sealed class RenderScene
{
    public List<MeshRenderer> Renderers { get; } = new(512);

    public List<Camera> Cameras { get; } = new(4);

    public List<DirectionalLight> Lights { get; } = new(2);

    /// <summary>Meshes drawn once by <see cref="Graphics.DrawMesh"/>; emptied as each frame begins.</summary>
    public List<ImmediateDraw> Immediate { get; } = new(64);

    public DirectionalLight? MainLight => Lights.Count > 0 ? Lights[^1] : null;
}
