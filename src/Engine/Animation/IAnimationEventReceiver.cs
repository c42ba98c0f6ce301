namespace Axle.Animation;

/// <summary>A component on an animator's object that hears the events of its clips.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
