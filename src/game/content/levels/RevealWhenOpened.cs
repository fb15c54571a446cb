// Keeps an item that something hides (a battery in a shut drawer) out of the crosshair's reach until that
// thing has been opened; then the item can be aimed at and taken.
using Vantrell.Platform.Animation;
using Vantrell.Platform.Scene;
using Vantrell.Platform.Time;

namespace Vantrell.Content.Levels;

public sealed class RevealWhenOpened : Behaviour
{
    public const string TargetLayer = "Interactable";

    public Animator Opener { get; set; } = null!;

    public string Parameter { get; set; } = "";

    public GameObject Item { get; set; } = null!;

    protected override void OnFrame(in FrameTime t)
    {
        if (!Opener.GetBool(Parameter))
        {
            return;
        }

        // Once: a picked-up item is moved off the targetable layer for good.
        Item.SetLayer(TargetLayer);
        Enabled = false;
    }
}
