// the engine's facades read one current loop, so tests run one at a time
[assembly: CollectionBehavior(DisableTestParallelization = true)]
