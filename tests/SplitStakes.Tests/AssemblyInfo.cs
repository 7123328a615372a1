// Scenes, clocks, the log sink, the preference facade and the game's single instances are
// class-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
