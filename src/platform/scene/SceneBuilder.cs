// Builds a scene's objects. Yielding a progress value (0..1) ends a slice: asynchronous loads build one slice per frame.
namespace Vantrell.Platform.Scene;

public delegate IEnumerable<float> SceneBuilder(GameScene scene);
