// The loading screen: loads the gameplay scene in the background and shows its progress.
using System.Collections;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;
using Vantrell.Platform.UI;

namespace Vantrell.Frontend;

/// <summary>
/// Waits LoadDelay after start, then runs a routine that requests the scene by build number and,
/// once a frame until the operation is done, copies its scaled progress to the bar and to Progress.
/// </summary>
public sealed class LoadingHandler : Behaviour
{
    public const int GamePlaySceneIndex = 3;
    public const float LoadDelay = 1f;
    public const float ProgressDivisor = 0.9f;

    private float _progress;
    public Image LoadingBar = null!;

    internal float Progress => _progress;

    public void Loading() => StartRoutine(LoadScene());

    public IEnumerator LoadScene()
    {
        var operation = Engine.Scenes.LoadSceneAsync(GamePlaySceneIndex);
        if (operation == null)
        {
            yield break;
        }

        operation.AllowSceneActivation = true;
        while (!operation.IsDone)
        {
            // A reported 0.45 fills half the bar and 0.9 fills it; the clamp holds anything higher
            // at 1.
            var p = Math.Clamp(operation.Progress / ProgressDivisor, 0f, 1f);
            _progress = p;
            LoadingBar.FillAmount = p;
            yield return Wait.NextFrame;
        }
    }

    protected override void Start() => Invoke(Loading, LoadDelay);
}
