// Events, the clock, input and the game's statics are process-wide, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
