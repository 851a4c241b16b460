// The rewarded-ad manager keeps one process-wide flag, so game flows run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
