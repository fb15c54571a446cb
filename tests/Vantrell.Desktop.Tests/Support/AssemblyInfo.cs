// How these tests reach a window. Headless tests (options, meshes, merging, layout, bindings) need none.
// Window tests start the built Vantrell.Desktop as a child process on a display and look at what it did:
// its log lines, its exit code and the PNG it saved of its last frame. The display is $DISPLAY when set;
// otherwise the tests start one Xvfb server of their own (what xvfb-run would do) and share it. With
// neither a display nor Xvfb they are skipped and say why. The game keeps statics, so nothing runs in
// parallel.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
