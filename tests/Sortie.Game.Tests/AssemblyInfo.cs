// the game keeps process-wide managers and the engine reads one current loop: one test at a time
[assembly: CollectionBehavior(DisableTestParallelization = true)]
