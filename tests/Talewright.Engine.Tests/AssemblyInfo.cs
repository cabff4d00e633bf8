// Managers are reached through static instances, so scene tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
