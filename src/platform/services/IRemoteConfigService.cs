// The remote configuration service: a background fetch, a completion with the origin, typed reads.
namespace Vantrell.Platform.Services;

public interface IRemoteConfigService
{
    // Raised once per fetch, on a thread of the service's choosing.
    event Action<RemoteConfigResponse>? FetchCompleted;

    // The application-level values of the latest completed fetch (empty before the first).
    RemoteConfigValues AppConfig { get; }

    // Starts a fetch in the background; the attribute records describe the user and the app to the service.
    void FetchConfigs(object userAttributes, object appAttributes);
}
