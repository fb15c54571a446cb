// Using an item: its effect by name, and whether it leaves the inventory on the current level.
using Vantrell.Core;
using Vantrell.Items;
using Vantrell.Tests.Support;

namespace Vantrell.Tests.Items;

/// <summary>
/// Uses items in a started game and checks the torch, the health bar, the clipboard panel and the
/// inventory afterwards. The effect is chosen by the item's exact name, while staying carried
/// depends on name and level together. Each case adds the item, sets the health fill, calls Use and
/// lets time run before looking.
/// </summary>
public sealed class ItemUseTests
{
    // name, level, health fill before, stays carried, torch on, health after, clipboard note shown
    [Theory]
    [InlineData(StaticVariables.Battery, 2, 0.5f, false, true, 0.5f, false)]
    [InlineData(StaticVariables.Battery, 4, 0.5f, true, true, 0.5f, false)]
    [InlineData(StaticVariables.FirstAid, 2, 0.5f, false, false, 1f, false)]
    [InlineData(StaticVariables.FirstAid, 5, 0.01f, false, false, 0.01f, false)]
    [InlineData(StaticVariables.FirstAid, 1, 0.02f, true, false, 1f, false)]
    [InlineData(StaticVariables.ClipBoard, 1, 0.5f, true, false, 0.5f, true)]
    [InlineData(StaticVariables.ClipBoard, 2, 0.5f, false, false, 0.5f, true)]
    [InlineData(StaticVariables.Axe, 2, 0.5f, false, false, 0.5f, false)]
    [InlineData("battery", 2, 0.5f, false, false, 0.5f, false)]
    public void Using_an_item_does_what_its_name_says(string name, int level, float fill, bool stays, bool torch, float healthAfter, bool note)
    {
        // The battery stays carried on level 4, first aid and the clipboard on level 1. A first
        // aid kit used at a fill of 0.01 is spent without healing, while 0.02 is filled to 1.
        // Lower-case "battery" has no effect, yet still leaves the inventory.
        using var game = GameFixture.Started(level);
        var item = new Item { name = name };
        game.Inventory.Add(item);
        game.UI.FillImage.FillAmount = fill;

        item.Use();
        game.World.RunFor(1.0);

        Assert.Equal(stays, game.Inventory.items.Contains(item));
        Assert.Equal(torch, game.Handler.PlayerTorch.ActiveSelf);
        Assert.Equal(healthAfter, game.UI.FillImage.FillAmount, 3);
        Assert.Equal(note, game.UI.ClipBoardPanel.ActiveSelf);
        Assert.True(game.World.Capture.Contains("Using " + name));
    }

    [Fact]
    public void Using_equipment_does_nothing()
    {
        using var game = GameFixture.Started(2);
        // Named like the battery on purpose: if equipment followed the effects by name, the torch
        // would come on.
        var axe = new Equipment { name = StaticVariables.Battery };
        game.Inventory.Add(axe);

        axe.Use();

        Assert.Equal([axe], game.Inventory.items);
        Assert.False(game.Handler.PlayerTorch.ActiveSelf);
    }
}
