// One window at a time: a click from outside must land on the window of its own test.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
