namespace Bonehunt.Engine.Physics;

/// <summary>
/// A component told when a collider enters or leaves a trigger volume. Both sides hear of it: the components on the
/// volume's object get the other collider, the components on the other collider's object get the volume. Calls come
/// in the physics stage of the frame, once per change, to components that are active and enabled at that moment; a
/// volume switched on around a collider reports it as entering, and a collider or volume that is switched off, hidden
/// or destroyed leaves every volume it was in (heard in the next physics stage).
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }

    void OnTriggerExit(Collider other) { }
}
