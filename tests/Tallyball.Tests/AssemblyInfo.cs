// The engine keeps its clock, host and sinks in statics, and the game its platform services and seams, so tests
// must not run side by side. SharedStatics drops what a test leaves installed before the next one starts.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
