namespace Zq.Engine.Animation;

/// <summary>
/// Implemented by components of an animated object that handle its clips' named events. Handlers that
/// need the event's argument override the second method; by default it passes the name on.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);

    void OnAnimationEvent(in AnimationEvent animationEvent) => OnAnimationEvent(animationEvent.Name);
}
