// Clears the game's single-instance fields so each test starts like a fresh run of the app.
using Vantrell.Ads;
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Frontend;
using Vantrell.Level;
using Vantrell.UI;

namespace Vantrell.Tests.GameUI;

internal static class GameStatics
{
    public static void Reset()
    {
        GameManager.instance = null;
        GamePlayHandler.Instance = null;
        UIManager.Instance = null;
        AudioClipsSource.Instance = null;
        AudioManager.Instance = null;
        AudioManager.IsSoundOn = true;
        AudioManager.IsMusicOn = true;
        MonetizationManager.instance = null;
        MainMenuHandler.Instance = null;
        StoryHandler.currentScreen = 0;
    }
}
