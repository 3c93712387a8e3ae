// The engine keeps its clock, host and sinks in statics, so tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
