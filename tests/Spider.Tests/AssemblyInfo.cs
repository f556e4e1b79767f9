// Game tests run side by side: each test's game (its services, managers and game-wide values) belongs to its own
// flow. A test that touches something the whole process shares joins the SceneSingletons collection. Six at a time
// leaves room on a shared machine for the timed window and sound tests of the other projects.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 6)]
