// What a load asks the first ad network for; the game always sends an empty request.
namespace Vantrell.Platform.Services;

public sealed class AdmobRequest
{
    public static readonly AdmobRequest Empty = new();

    public IReadOnlyList<string> Keywords { get; init; } = [];

    public IReadOnlyList<string> TestDevices { get; init; } = [];

    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();
}
