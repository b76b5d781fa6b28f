// Process-wide game state is shared, so test classes run one after another.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
