// Where a piece of main-thread work comes from. Code that runs work for an outside source on another
// thread (an ad object's events, a fetch) enters its origin; what it posts is then named after it and
// numbered in order. Within one origin the order is fixed by the play itself, so the third piece from
// "admob.interstitial.2" is the same work in every run. Work posted with no origin is named after the
// main thread ("main": its order is the frame's) or, from a thread nobody named, "thread".
namespace Vantrell.Platform.Services;

public static class WorkOrigin
{
    public const string MainThreadName = "main";
    public const string UnnamedThreadName = "thread";

    private static readonly AsyncLocal<string?> Current = new();

    public static string? Name => Current.Value;

    // Until the scope ends, work posted from this thread (and tasks it starts) is named after the origin.
    public static Scope Enter(string origin)
    {
        var scope = new Scope(Current.Value);
        Current.Value = origin;
        return scope;
    }

    public readonly struct Scope : IDisposable
    {
        private readonly string? previous;

        internal Scope(string? previous)
        {
            this.previous = previous;
        }

        public void Dispose() => Current.Value = previous;
    }
}
