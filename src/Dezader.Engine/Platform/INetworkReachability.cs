/*
 * Supplies the reachability that Network.InternetReachability reads afresh on every access,
 * uncached.
 */
namespace Dezader.Engine.Platform;

public interface INetworkReachability
{
    Reachability Current { get; }
}
