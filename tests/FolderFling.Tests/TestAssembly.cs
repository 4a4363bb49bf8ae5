// Test classes run in parallel: every game scene has its own managers, event hub, input lock, screen edges and random
// streams, found through the scene the test loaded. Tests that need something of the whole process join
// ProcessWideCollection instead.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
