// Scene state, the log sink and the preference facade are class-wide, so tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
