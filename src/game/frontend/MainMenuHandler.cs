// The main menu: ads preload, the return interstitial, menu music and the sound panel with its switch.
using Vantrell.Platform;
using Vantrell.Ads;
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Online;
using Vantrell.Platform.Audio;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Tweening;
using Vantrell.Platform.UI;
using Vantrell.UI;

namespace Vantrell.Frontend;

public sealed class MainMenuHandler : Behaviour
{
    public const string FromGamePlayKey = "FromGamePlay";
    public const int FromGamePlayMark = 2;
    public const float EnableTimeDelay = 2f;

    // The single instance on the engine that runs on this thread; empty once its object is destroyed.

    public static MainMenuHandler? Instance

    {

        get => SingletonSlots.Of<MainMenuHandler>();

        set => SingletonSlots.Assign(value);

    }
    public GameObject MainMenuPanel = null!;
    public GameObject SoundPanel = null!;
    public Button MusicOn = null!;
    public Button MusicOff = null!;
    public string RateUsAndriod = "https://play.google.com/store/apps/details?id=com.vantrell.horror";
    public string RateUsIOS = "";

    // The line that answers the menu's buttons; none in a bare menu.
    public NoticeLine? Notice;

    // A frozen panel in a level may have left the clock stopped on the way here.
    private System.Collections.IEnumerator EnableTimeLater()
    {
        yield return Vantrell.Platform.Time.Wait.RealSeconds(EnableTimeDelay);
        EnableTime();
    }

    public void EnableTime()
    {
        // Only a stopped clock is touched: a scale of 0 becomes 1, while 0.5 stays as it is.
        if (Engine.Time.TimeScale <= 0f)
        {
            Engine.Time.TimeScale = 1f;
        }
    }

    public void LoadAllAds()
    {
        var ads = MonetizationManager.instance;
        ads?.LoadBanner();
        ads?.LoadInterstitialMediation();
        ads?.LoadRewardedVideoMediation();
    }

    public void OnPlayButtonClick()
    {
        PlayClick();
        GameManager.instance!.ChangeScene(StaticVariables.LevelMenu);
    }

    public void LaunchSoundPanel()
    {
        PlayClick();
        MainMenuPanel.SetActive(false);
        SoundPanel.SetActive(true);
        SoundPanelOnAnimation();
    }

    public void SoundPanelOnAnimation()
    {
        // The content must finish growing before the elements begin. Each later element is
        // launched from the start callback of the one before, not from its completion, so their
        // 0.4-second bounces overlap.
        ScaleTo(Content, 1f, 0.3f, Ease.InOutQuad).OnComplete(() =>
            ScaleTo(Element(0), 1f, 0.4f, Ease.OutBounce).OnStart(() =>
                ScaleTo(Element(1), 1f, 0.4f, Ease.OutBounce).OnStart(() =>
                    ScaleTo(Element(2), 1f, 0.4f, Ease.OutBounce))));
    }

    public void MusicSetting()
    {
        PlayClick();
        var sound = SoundManager.instance;
        var clip = AudioClipsSource.Instance?.MainMenuClip;
        // The visible button is the switch's state: MusicOn showing means sound is on and this
        // press turns it off. Exactly one of the two must therefore be active, which both branches
        // and Start maintain.
        if (MusicOn.GameObject.ActiveSelf)
        {
            if (sound != null)
            {
                sound.MusicEnabled = false;
                sound.EnableSounds = false;
                sound.StopBackgroundMusic(clip);
            }

            MusicOff.GameObject.SetActive(true);
            MusicOn.GameObject.SetActive(false);
        }
        else
        {
            if (sound != null)
            {
                sound.MusicEnabled = true;
                sound.EnableSounds = true;
                sound.PlayBackgroundMusic(clip);
            }

            MusicOn.GameObject.SetActive(true);
            MusicOff.GameObject.SetActive(false);
        }

        // Kept for the next start of the game, not just this run.
        sound?.PersistSetting();
    }

    public void OnSoundCloseButtonClick()
    {
        PlayClick();
        SoundPanelOffAnimation();
    }

    public void SoundPanelOffAnimation()
    {
        // Runs the opening in reverse, elements 2, 1, 0 and then the content. Only element 0's
        // completion starts the content shrinking, and the panels swap after that, so the menu
        // stays hidden until the animation ends.
        ScaleTo(Element(2), 0f, 0.4f, Ease.InBounce).OnStart(() =>
            ScaleTo(Element(1), 0f, 0.4f, Ease.InBounce).OnStart(() =>
                ScaleTo(Element(0), 0f, 0.4f, Ease.InBounce).OnComplete(() =>
                    ScaleTo(Content, 0f, 0.3f, Ease.InQuad).OnComplete(() =>
                    {
                        SoundPanel.SetActive(false);
                        MainMenuPanel.SetActive(true);
                    }))));
    }

    public void OnExitButtonClick()
    {
        PlayClick();
        Engine.Device.Quit();
    }

    // The store page the settings name (else this menu's address), opened only when it is a web address,
    // as the update prompt and the share text use it; the line says it is opening, or why it is not.
    public void OnRateUsBtnClick()
    {
        var outcome = StorePage.Open(Engine);
        Notice?.Show(StorePage.Line(outcome));
    }

    protected override void Awake()
    {
        // The first live menu keeps the static reference; one left from an unloaded scene no
        // longer counts as alive and is replaced.
        if (!Alive(Instance))
        {
            Instance = this;
        }
    }

    protected override void Start()
    {
        // On real time: the net exists for a stopped clock, under which a game-time wait would never end.
        StartRoutine(EnableTimeLater());
        LoadAllAds();
        MonetizationManager.instance?.ShowBanner();

        var prefs = Engine.Prefs;
        if (prefs.GetInt(FromGamePlayKey, 0) == FromGamePlayMark)
        {
            // Cleared before the ad is requested, so one mark gives one request and the next menu
            // start reads 0.
            prefs.SetInt(FromGamePlayKey, 0);
            MonetizationManager.instance?.ShowInterstitialMediation();
        }

        var sound = SoundManager.instance;
        if (sound != null)
        {
            // The switch is saved now, so its buttons follow the saved flag rather than the authored look.
            MusicOn.GameObject.SetActive(sound.EnableSounds);
            MusicOff.GameObject.SetActive(!sound.EnableSounds);
            sound.PlayBackgroundMusic(AudioClipsSource.Instance?.MainMenuClip);
        }
    }

    /// <summary>
    /// The animations rely on child order: the content is the panel's first child, and elements 0
    /// to 2 are the content's first three children.
    /// </summary>
    private GameObject Content => SoundPanel.GetChild(0);

    private GameObject Element(int index) => Content.GetChild(index);

    private static void PlayClick() => SoundManager.instance?.PlayEffect(AudioClipsSource.Instance?.GenericButtonClick);

    private Tween ScaleTo(GameObject target, float to, float duration, Ease ease) =>
        Engine.Tweens.Scale(target, to, duration).SetEase(ease);
}
