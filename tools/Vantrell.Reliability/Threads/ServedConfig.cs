// A configuration server in memory: every request gets the same small document at once, so a fetch costs
// microseconds and thousands of them can race.
using System.Net;
using System.Text;

namespace Vantrell.Reliability.Threads;

public sealed class ServedConfig : HttpMessageHandler
{
    public const string Document = "{\"UpdatedVersion\":0.5,\"IsCloseButtonActive\":false}";

    private int requests;

    public int Requests => Volatile.Read(ref requests);

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref requests);
        return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = new StringContent(Document, Encoding.UTF8, "application/json"),
        });
    }
}
