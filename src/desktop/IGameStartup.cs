// The hook through which the game fills a new engine with its scenes before the window's first frame.
using Vantrell.Platform;

namespace Vantrell.Desktop;

public interface IGameStartup
{
    // Registers every scene the game can load (and sets up what else it needs on the engine).
    void Register(Engine engine, LaunchOptions options);

    // The scene to open when the command line names none.
    string StartScene(LaunchOptions options);

    // Called once the first scene is live, before the first frame: where --level and --autoplay act.
    void Started(Engine engine, LaunchOptions options);

    // Called every frame after the window's input is read and before the game steps; false closes the window.
    bool BeforeFrame(Engine engine);

    // The process's exit code once the window has closed: non-zero when the run failed what it was asked
    // to do (an autopilot run that did not win).
    int ExitCode => 0;
}
