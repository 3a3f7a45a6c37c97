// Window tests run side by side, each window on a virtual screen of its own (VirtualScreens),
// so a click from outside lands on the window of its own test.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
