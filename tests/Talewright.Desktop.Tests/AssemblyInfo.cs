// One raylib window per process, and the managers are static: the tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
