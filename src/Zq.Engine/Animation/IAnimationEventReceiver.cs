namespace Zq.Engine.Animation;

/// <summary>Implemented by components of an animated object that handle its clips' named events.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
