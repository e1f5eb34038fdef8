// The program and the headless host share process-wide state (the log, class-wide fields): run one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
