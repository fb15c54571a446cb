// The story screens told once before the first level, advanced with a next button.
using System.Collections;
using Vantrell.Audio;
using Vantrell.Level;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Sequences;
using Vantrell.Platform.Time;
using Vantrell.UI;

namespace Vantrell.Frontend;

public sealed class StoryHandler : Behaviour
{
    public Sequence[] AllScreens = [];

    // Counts ended screens for the whole run (of the engine on this thread); the saved story flag keeps the
    // story from coming back.
    public static int currentScreen
    {
        get => Platform.Engine.Current.State<ScreenCount>().Value;
        set => Platform.Engine.Current.State<ScreenCount>().Value = value;
    }
    public GameObject NextStoryButton = null!;
    public Sequence EndScreen = null!;

    public void OnEndOfStory()
    {
        currentScreen++;
        NextStoryButton.SetActive(true);
    }

    public void EnableNextScreen()
    {
        SoundManager.instance?.PlayEffect(AudioClipsSource.Instance?.GenericButtonClick);
        NextStoryButton.SetActive(false);
        var c = currentScreen;
        if (c > 0 && c - 1 < AllScreens.Length)
        {
            AllScreens[c - 1].GameObject.SetActive(false);
        }

        if (c < AllScreens.Length)
        {
            AllScreens[c].Play();
        }
        else
        {
            EndScreen.Play();
            StartRoutine(AfterStoryCutCamCompleated(EndScreen.Duration));
        }
    }

    public IEnumerator AfterStoryCutCamCompleated(double duration)
    {
        yield return Wait.Seconds((float)duration);
        UIManager.Instance!.StoryPanel.SetActive(false);
        GamePlayHandler.Instance!.StartStory.SetActive(false);
        GamePlayHandler.Instance.StratCutCam();
    }

    private sealed class ScreenCount
    {
        public int Value;
    }
}
