// The facades read the current world's run context (screen, preferences, log): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
