using Jitter2.Collision;

namespace Dezader.Engine.Physics;

/// <summary>
/// Lets the library test a pair of shapes only when their objects' layers collide. The library
/// asks again only for pairs without contacts, so a change of layers also drops old contacts.
/// </summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return true;
        return Physics.LayersCollide(a.Owner.GameObject.Layer, b.Owner.GameObject.Layer);
    }
}
