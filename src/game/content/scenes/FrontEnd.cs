// What every front-end scene holds besides its screen: the persistent game manager and ad mediation (later
// copies remove themselves), a clip registry, and a canvas over the night backdrop.
using Vantrell.Ads;
using Vantrell.Content.Sound;
using Vantrell.Content.UI;
using Vantrell.Core;
using Vantrell.Platform.Scene;
using Vantrell.Platform.UI;

namespace Vantrell.Content.Scenes;

internal static class FrontEnd
{
    // Started directly (a test, the desktop's --scene), a screen still finds the manager it calls.
    public static void Managers(GameScene scene)
    {
        scene.Create("GameManager").AddComponent<GameManager>();
        scene.Create("MonetizationManager").AddComponent<MonetizationManager>().Gdata = new MonetizationData();
        ClipRegistry.Create(scene.Create("Audio"));
    }

    public static GameObject Screen(GameScene scene, string name)
    {
        var canvasObject = scene.Create(name);
        canvasObject.AddComponent<Canvas>();
        UiKit.Picture(canvasObject, "night", Spot.Fill(), UiTextures.Night);
        return canvasObject;
    }
}
