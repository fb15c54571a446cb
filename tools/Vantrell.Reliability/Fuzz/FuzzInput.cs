// One generated input: the bytes of the main file (or the response), an optional backup, and, when the
// generator knows it, what a correct reader must find.
namespace Vantrell.Reliability.Fuzz;

public sealed record FuzzInput(string Shape, byte[]? Main, byte[]? Backup, Expectation? Expected, bool CheckWrites)
{
    // CsCheck prints failing inputs with this; the bytes go as Base64 so they can be replayed.
    public override string ToString() =>
        $"{Shape}: main {(Main == null ? "none" : Convert.ToBase64String(Main))}; backup {(Backup == null ? "none" : Convert.ToBase64String(Backup))}";
}
