// One press of the pick-up button as a level's rules see it: the pickable taken and its place in the order.
using Vantrell.Platform.Scene;

namespace Vantrell.Level;

public readonly record struct PickUp(GamePlayHandler Handler, Levels Record, GameObject Item, int Index);
