namespace Dezader.Engine.Physics;

/// <summary>
/// A component that hears about overlaps of a trigger collider: the components of the trigger's
/// object hear about the other collider, and those of the other object hear about the trigger.
/// Calls come after each fixed step, on the main thread. A collider that is switched off or whose
/// object is deactivated or destroyed leaves without an exit call.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    void OnTriggerExit(Collider other);
}
