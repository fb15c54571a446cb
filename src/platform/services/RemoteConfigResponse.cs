// What a finished fetch reports: where the configuration it delivered came from.
namespace Vantrell.Platform.Services;

public sealed record RemoteConfigResponse(ConfigOrigin RequestOrigin);
