namespace Dezader.Engine.Platform;

/// <summary>The device's reachability, as the engine reports it to the game.</summary>
public static class Network
{
    public static Reachability InternetReachability => Runtime.Services.Network.Current;
}
