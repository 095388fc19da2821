// The host runs whole games in this process; they share the console and the engine's process-wide state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
