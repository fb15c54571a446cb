// An item kind (a shared asset): its name, its inventory picture and what using it does.
using Vantrell.Audio;
using Vantrell.Core;
using Vantrell.Level;
using Vantrell.Platform.Diagnostics;
using Vantrell.Platform.Rendering;
using Vantrell.UI;

namespace Vantrell.Items;

public class Item
{
    // At or below this fill the player is past saving and the first-aid kit is spent without effect.
    public const float LowestHealableFill = 0.01f;

    public string name = "New Item";
    public Texture? icon;
    public bool isDefaultItem;

    public virtual void Use()
    {
        Log.Info("Using " + name);
        var clips = AudioClipsSource.Instance;
        if (name == StaticVariables.Battery)
        {
            SoundManager.instance?.PlayEffect(clips?.PickUpSound);
            GamePlayHandler.Instance!.PlayerTorch.SetActive(true);
        }

        if (name == StaticVariables.FirstAid)
        {
            SoundManager.instance?.PlayEffect(clips?.PickUpSound);
            var ui = UIManager.Instance!;
            if (ui.FillImage.FillAmount > LowestHealableFill)
            {
                ui.SetHealthBar(1);
            }
        }

        if (name == StaticVariables.ClipBoard)
        {
            SoundManager.instance?.PlayEffect(clips?.PickUpSound);
            UIManager.Instance!.ClipboardPanelEnable();
        }

        // On some levels a used item stays and can be used again.
        if (!LevelRules.Current.UsedItemsStay)
        {
            RemoveFromInventory();
        }
    }

    public void RemoveFromInventory() => Inventory.instance?.Remove(this);
}
