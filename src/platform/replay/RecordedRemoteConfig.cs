// The remote configuration as a recording sees it: each fetch's result (where it came from and its values)
// is delivered on the main thread, between frames, under the fetch's own name, and kept in the recording
// so a replay can deliver the same values in the same frame without asking the network.
using System.Globalization;
using System.Text;
using Vantrell.Platform.Services;

namespace Vantrell.Platform.Replay;

public sealed class RecordedRemoteConfig : IRemoteConfigService
{
    private readonly IRemoteConfigService inner;
    private readonly ReplayRecorder recorder;
    private readonly MainThread main;
    private int completions;
    private RemoteConfigValues appConfig = RemoteConfigValues.Empty;

    public RecordedRemoteConfig(IRemoteConfigService inner, ReplayRecorder recorder)
    {
        this.inner = inner;
        this.recorder = recorder;
        main = recorder.Engine.MainThread;
        inner.FetchCompleted += OnInnerCompleted;
    }

    public event Action<RemoteConfigResponse>? FetchCompleted;

    // The values of the latest fetch delivered to the game (changed on the main thread only).
    public RemoteConfigValues AppConfig => Volatile.Read(ref appConfig);

    public void FetchConfigs(object userAttributes, object appAttributes) => inner.FetchConfigs(userAttributes, appAttributes);

    // "remote-config.N": the Nth result delivered.
    public static string OriginOf(int completion) => "remote-config." + completion.ToString(CultureInfo.InvariantCulture);

    // What a recording keeps of one result: its origin on the first line, the values as JSON after it.
    public static string Answer(RemoteConfigResponse response, RemoteConfigValues values) =>
        response.RequestOrigin.ToString() + "\n" + Encoding.UTF8.GetString(values.ToJson());

    public static (RemoteConfigResponse Response, RemoteConfigValues Values)? ParseAnswer(string answer)
    {
        var split = answer.IndexOf('\n', StringComparison.Ordinal);
        if (split < 0 || !Enum.TryParse<ConfigOrigin>(answer[..split], out var origin))
        {
            return null;
        }

        var values = RemoteConfigValues.Parse(Encoding.UTF8.GetBytes(answer[(split + 1)..]));
        return values == null ? null : (new RemoteConfigResponse(origin), values);
    }

    private void OnInnerCompleted(RemoteConfigResponse response)
    {
        var values = inner.AppConfig;
        var origin = OriginOf(Interlocked.Increment(ref completions));
        main.Post(origin, () =>
        {
            recorder.Header.Answers[origin] = Answer(response, values);
            Volatile.Write(ref appConfig, values);
            FetchCompleted?.Invoke(response);
        });
    }
}
