// The engine keeps class-wide state (current world, screen, preferences, log sink): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
