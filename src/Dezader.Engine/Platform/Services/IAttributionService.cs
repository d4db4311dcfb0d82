namespace Dezader.Engine.Platform.Services;

/// <summary>The attribution service: named events, some with string values.</summary>
public interface IAttributionService
{
    void TrackEvent(string name);

    void TrackEvent(string name, IReadOnlyDictionary<string, string> values);
}
