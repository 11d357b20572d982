using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Sweepshot.Content.Models;

/// <summary>
/// Folds the flat-coloured pieces of a jointed model into one mesh per rigid part: each joint's own
/// pieces become one draw, and the joints below it keep theirs so the clips can still turn them.
/// </summary>
public static class RigidParts
{
    /// <summary>Combines every joint named in <paramref name="_joints"/> under <paramref name="_root"/>.</summary>
    public static void Combine(GameObject _root, IReadOnlyCollection<string> _joints)
    {
        bool Rigid(Transform _child) => !_joints.Contains(_child.GameObject.Name);
        foreach (var name in _joints)
        {
            var joint = Find(_root.Transform, name);
            if (joint != null)
            {
                StaticCombiner.Combine(joint.GameObject, Rigid);
            }
        }
    }

    /// <summary>A model that never bends: all of it becomes one draw per kind of material.</summary>
    public static void CombineWhole(GameObject _root) => StaticCombiner.Combine(_root);

    private static Transform? Find(Transform _parent, string _name)
    {
        for (var i = 0; i < _parent.ChildCount; i++)
        {
            var child = _parent.GetChild(i);
            if (child.GameObject.Name == _name)
            {
                return child;
            }
            var found = Find(child, _name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
