// The engine host is process-wide (EngineHost.Current), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
