// The rewarded-ad manager keeps one process-wide flag, so game flows run one at a time.
[assembly: Xunit.v3.Parallelization(Mode = Xunit.Sdk.ParallelMode.None)]
