// One scripted answer of the loopback server.
using System.Text;

namespace Vantrell.Reliability.Tests.RemoteConfig;

public sealed record Reply(int Status, byte[] Body, TimeSpan Delay = default, bool SendLength = true, string? Location = null)
{
    public static Reply Redirect(string location, int status = 302) => new(status, [], Location: location);

    public static Reply Json(string text, int status = 200) => new(status, Encoding.UTF8.GetBytes(text));

    // A document over the size limit, with or without a declared length (then only reading finds out).
    public static Reply Huge(bool declared) =>
        new(200, Encoding.UTF8.GetBytes("{\"UpdatedVersion\":9,\"pad\":\"" + new string('x', 70 * 1024) + "\"}"), SendLength: declared);

    public static Reply Slow(string text, TimeSpan delay) => new(200, Encoding.UTF8.GetBytes(text), delay);
}
