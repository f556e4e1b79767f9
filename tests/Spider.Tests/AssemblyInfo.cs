// Game tests share class-wide objects (Instance singletons, the current scene): run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
