// The system clipboard (text only).
namespace Vantrell.Platform.Services;

public interface IClipboard
{
    void SetText(string text);

    string GetText();
}
