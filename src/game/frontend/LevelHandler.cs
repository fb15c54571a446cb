// The level selection: unlocks the reached levels and stores the chosen one before the loading screen.
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Frontend;

public sealed class LevelHandler : Behaviour
{
    // The lock overlay is each level button's second child.
    public const int LockOverlayChild = 1;

    public Button[] levelButtons = [];
    public PlayerPrefsHandler PlayerPrefsHandler = new();

    public void LevelSeletion(int selectedLevel)
    {
        PlayClick();
        GameManager.instance!.LevelSelected = selectedLevel;
        GameManager.instance.ChangeScene(StaticVariables.LoadingMenu);
    }

    public void OnBackButtonClick()
    {
        PlayClick();
        GameManager.instance!.ChangeScene(StaticVariables.MainMenu);
    }

    protected override void Start()
    {
        var reached = PlayerPrefsHandler.GetLevelReached();
        for (var i = 0; i < levelButtons.Length; i++)
        {
            if (i <= reached)
            {
                levelButtons[i].Interactable = true;
                levelButtons[i].GameObject.GetChild(LockOverlayChild).SetActive(false);
            }
        }
    }

    private static void PlayClick() => SoundManager.instance?.PlayEffect(AudioClipsSource.Instance?.GenericButtonClick);
}
