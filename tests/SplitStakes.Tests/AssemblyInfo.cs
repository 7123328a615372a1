// Scenes, clocks and the game's single instances are class-wide: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
