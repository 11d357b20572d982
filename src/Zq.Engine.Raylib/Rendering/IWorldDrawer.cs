namespace Zq.Engine.Raylib.Rendering;

/// <summary>Draws inside a camera's 3D pass, after the opaque meshes and before the transparent ones.</summary>
public interface IWorldDrawer
{
    int Order { get; }

    void DrawWorld(RenderContext context);
}
