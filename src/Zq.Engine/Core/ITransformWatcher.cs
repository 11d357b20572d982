namespace Zq.Engine.Core;

/// <summary>Told when a watched transform (or one of its parents) starts to move, once per change of pose.</summary>
internal interface ITransformWatcher
{
    void TransformMoved();
}
