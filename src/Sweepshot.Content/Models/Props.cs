using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models;

/// <summary>Flat-coloured props built from one mesh each, as every scene of ours places them.</summary>
public static class Props
{
    /// <summary>An object drawing <paramref name="_mesh"/> with a lit material of its own colour.</summary>
    public static GameObject Solid(string _name, Mesh _mesh, Color _color, Vector3 _position, Vector3 _scale)
    {
        var gameObject = new GameObject(_name);
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = _mesh;
        renderer.Material = new Material(Material.LitShader, _name) { Color = _color };
        gameObject.Transform.LocalPosition = _position;
        gameObject.Transform.LocalScale = _scale;
        return gameObject;
    }

    /// <summary>A solid placed under <paramref name="_parent"/> at the given local placement.</summary>
    public static GameObject Part(GameObject _parent, string _name, Mesh _mesh, Color _color, Vector3 _position, Vector3 _scale)
    {
        var part = Solid(_name, _mesh, _color, _position, _scale);
        part.Transform.SetParent(_parent.Transform, false);
        return part;
    }
}
