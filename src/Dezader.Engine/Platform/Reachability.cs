namespace Dezader.Engine.Platform;

/// <summary>How the device reaches the network.</summary>
public enum Reachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

public interface INetworkReachability
{
    Reachability Current { get; }
}

/// <summary>Reachability that is whatever it was set to; tests switch it.</summary>
public sealed class FixedReachability(Reachability value) : INetworkReachability
{
    public Reachability Current { get; set; } = value;
}

/// <summary>The device's reachability, as the engine reports it to the game.</summary>
public static class Network
{
    public static Reachability InternetReachability => Runtime.Services.Network.Current;
}
