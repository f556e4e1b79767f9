// Game tests run side by side: each test's game (its services, managers and game-wide values) belongs to its own
// flow. A test that touches something the whole process shares joins the SceneSingletons collection.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
