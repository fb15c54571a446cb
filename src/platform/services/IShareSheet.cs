// The system's share sheet: lets the player send a text with an app of their choice.
namespace Vantrell.Platform.Services;

public interface IShareSheet
{
    void Share(string title, string subject, string text);
}
