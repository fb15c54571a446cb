// A listener of the second ad network that hands each callback to the main thread, as the game's own
// adapter does, naming the event after the placement it is about.
using Vantrell.Platform.Services;

namespace Vantrell.Reliability.Threads;

public sealed class StormListener(Action<string> deliver) : IVeloxListener
{
    private const string NoFill = "no fill for placement ";

    public void OnVeloxAdsReady(string placementId) => deliver("velox-load " + placementId);

    public void OnVeloxAdsDidStart(string placementId) => deliver("velox-start " + placementId);

    public void OnVeloxAdsDidError(string message) =>
        deliver(message.StartsWith(NoFill, StringComparison.Ordinal) ? "velox-load " + message[NoFill.Length..] : "velox-error " + message);

    public void OnVeloxAdsDidFinish(string placementId, VeloxShowResult showResult) => deliver("velox-finish " + placementId);
}
