// A clipboard that keeps its text in memory: the stand-in until the desktop installs the real one.
namespace Vantrell.Platform.Services;

public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    public void SetText(string value) => Volatile.Write(ref text, value ?? "");

    public string GetText() => Volatile.Read(ref text);
}
