namespace Dezader.Engine.Platform;

/// <summary>Reachability that is whatever it was set to; tests switch it.</summary>
public sealed class FixedReachability(Reachability value) : INetworkReachability
{
    public Reachability Current { get; set; } = value;
}
