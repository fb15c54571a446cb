// The remote configuration during a replay: nothing is fetched; each fetch's result is the one the
// recording kept, handed to the main thread under the same name so the replay runs it in the same frame.
using Vantrell.Platform.Services;

namespace Vantrell.Platform.Replay;

public sealed class ReplayedRemoteConfig(ReplayHeader header, MainThread main) : IRemoteConfigService
{
    private int fetches;
    private RemoteConfigValues appConfig = RemoteConfigValues.Empty;

    public event Action<RemoteConfigResponse>? FetchCompleted;

    public RemoteConfigValues AppConfig => Volatile.Read(ref appConfig);

    // A fetch the recording never saw answered (it ended first) is never answered here either.
    public void FetchConfigs(object userAttributes, object appAttributes)
    {
        var origin = RecordedRemoteConfig.OriginOf(++fetches);
        if (!header.Answers.TryGetValue(origin, out var answer) || RecordedRemoteConfig.ParseAnswer(answer) is not { } result)
        {
            return;
        }

        main.Post(origin, () =>
        {
            Volatile.Write(ref appConfig, result.Values);
            FetchCompleted?.Invoke(result.Response);
        });
    }
}
