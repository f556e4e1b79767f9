// Game tests share class-wide objects (the game, the delayed-call manager, card timings): run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
