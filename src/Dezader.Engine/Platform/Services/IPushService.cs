namespace Dezader.Engine.Platform.Services;

/// <summary>A push messaging service; messages and registration tokens are received and ignored.</summary>
public interface IPushService
{
    void Start(Action<string> onToken, Action<string> onMessage);
}
